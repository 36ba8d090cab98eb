/*
 * Runs the in-app review as a named coroutine that finds the service, requests a flow and launches
 * it, checking each task once a frame and ending with a logged warning if a step fails.
 */
namespace Lumora.Services;

public partial class GameConfigAds
{
    // ---- in-app review ---------------------------------------------------------------

    /// <summary>The review service; when none is set, the first <see cref="IInAppReview"/> component in the world.</summary>
    public IInAppReview review;

    const string ReviewSequence = "IEShowRateInApp";

    /// <summary>Starts the in-app review; its outcome is not reported.</summary>
    public void ShowRateInApp() => StartCoroutine(IEShowRateInApp(), ReviewSequence);

    IEnumerator<Wait> IEShowRateInApp()
    {
        yield return Wait.RealSeconds(0.1f);
        // A found service is kept in the field, so later calls skip the search; a failed search is
        // repeated next time.
        var client = review ??= world.FindObjectOfType<IInAppReview>();
        if (client == null) { Log.Warn("Review: no review service is installed"); yield break; }

        var request = client.RequestReviewFlowAsync();
        while (!request.IsCompleted) yield return Wait.NextFrame;
        // Also true for a canceled task, whose Exception is null; hence the null-conditional
        // access.
        if (!request.IsCompletedSuccessfully)
        {
            Log.Warn("Review: the review flow could not start: " + request.Exception?.GetBaseException().Message);
            yield break;
        }
        var info = request.Result;
        var launch = client.LaunchReviewFlowAsync(info);
        while (!launch.IsCompleted) yield return Wait.NextFrame;
        if (!launch.IsCompletedSuccessfully) Log.Warn("Review: the review flow failed: " + launch.Exception?.GetBaseException().Message);
        info = null;
    }
}
