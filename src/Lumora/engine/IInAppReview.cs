namespace Lumora.Engine;

/// <summary>What a review request hands to the launch: one flow, used once.</summary>
public sealed class ReviewInfo
{
    internal bool used;
}

/// <summary>
/// The in-app review: ask for a review flow, then launch it. The launch ends when the player
/// is done with it; whether they rated is never reported.
/// </summary>
public interface IInAppReview
{
    Task<ReviewInfo> RequestReviewFlowAsync();
    Task LaunchReviewFlowAsync(ReviewInfo info);
}
