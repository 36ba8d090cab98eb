/*
 * Shows a star-rating sheet and reports its end to the caller through a task. A caller requests a
 * ReviewInfo, then passes it to LaunchReviewFlowAsync, which opens the sheet and returns a task
 * that stays pending while it is up. A star or "Not now" leads to Close, which hides the layer and
 * completes the task through Finish. The task ends the same way for both, so the choice is visible
 * only in the log and analytics. The widgets are built once in Awake and reused for each review.
 */
using System.Globalization;

namespace Lumora.Scenes;

/// <summary>
/// The in-app review on the desktop: a sheet drawn by the game over everything else, with
/// five stars and a "Not now". A star records the rating in the analytics log
/// ("review_rating" with "stars" = 1..5), thanks the player and closes; "Not now" records
/// "review_dismissed". While up it takes every tap. Install once when the world is made.
/// </summary>
public sealed class ReviewSheet : Component, IInAppReview
{
    public const string RatingEvent = "review_rating", DismissedEvent = "review_dismissed";
    /// <summary>Real seconds the thanks stays before the sheet closes.</summary>
    public const float ThanksSeconds = 0.9f;

    SceneObject layer, card;
    readonly Image[] stars = new Image[5];
    readonly Button[] starButtons = new Button[5];
    Text title, subtitle;
    Button notNow;
    /// <summary>
    /// Set from launch until Finish, and null otherwise. A non-null value makes further requests
    /// and launches fail.
    /// </summary>
    TaskCompletionSource launched;

    /// <summary>The sheet is on screen.</summary>
    public bool isOpen => layer != null && layer.activeSelf;
    public IReadOnlyList<Button> StarButtons => starButtons;
    public Button NotNowButton => notNow;

    /// <summary>
    /// Returns the sheet already in the world if there is one, so calling it again does not stack a
    /// second canvas.
    /// </summary>
    public static ReviewSheet Install(World world)
    {
        var existing = world.FindObjectOfType<ReviewSheet>();
        if (existing != null) return existing;
        var root = world.Create("ReviewSheet");
        root.AddComponent<Canvas>(c => c.sortingOrder = 1100);
        var sheet = root.AddComponent<ReviewSheet>();
        world.DontDestroyOnLoad(root);
        return sheet;
    }

    public Task<ReviewInfo> RequestReviewFlowAsync()
    {
        // Refusals come back as failed tasks instead of being thrown, so the caller meets them
        // when it awaits.
        if (isOpen || launched != null) return Task.FromException<ReviewInfo>(new InvalidOperationException("a review is already on screen"));
        return Task.FromResult(new ReviewInfo());
    }

    public Task LaunchReviewFlowAsync(ReviewInfo info)
    {
        if (info == null || info.used) return Task.FromException(new InvalidOperationException("this review flow was already used"));
        if (launched != null) return Task.FromException(new InvalidOperationException("a review is already on screen"));
        // Marked only after both checks pass, so an info refused because another review was up can
        // still be launched later.
        info.used = true;
        launched = new TaskCompletionSource();
        Open();
        return launched.Task;
    }

    protected internal override void Awake() => Build();

    /// <summary>
    /// Completes a pending task if the sheet is destroyed while open, so that an awaiting caller is
    /// not left hanging.
    /// </summary>
    protected internal override void OnDestroy() => Finish();

    void Open()
    {
        title.text = "Enjoying Lumora Match 3?";
        subtitle.text = "Tap a star to rate it.";
        // The same widgets serve each review, so the stars and buttons left lit and disabled by an
        // earlier rating are reset before the layer appears.
        ShowStars(0);
        SetInteractable(true);
        layer.SetActive(true);
        card.localScale = new Vector3(0.6f, 0.6f, 1);
        // Unscaled time lets the opening animation run even while the game's time is stopped.
        card.ScaleTo("SheetOpen", Vector3.One, 0.25f, Ease.OutBack, unscaled: true);
    }

    void Rate(int count)
    {
        // The first star stands for all the buttons, since SetInteractable switches them together.
        // This ignores further taps during the thanks.
        if (!isOpen || !starButtons[0].interactable) return;
        ShowStars(count);
        // This disables "Not now" as well, so one review cannot log both a rating and a dismissal.
        SetInteractable(false);
        world.services.analytics?.LogEvent(RatingEvent, ("stars", count.ToString(CultureInfo.InvariantCulture)));
        Log.Info($"Review: rated {count} of 5");
        title.text = "Thank you!";
        subtitle.text = count >= 4 ? "We are glad you like it." : "We will keep making it better.";
        StartCoroutine(CloseLater());
    }

    void Dismiss()
    {
        if (!isOpen || !notNow.interactable) return;
        world.services.analytics?.LogEvent(DismissedEvent);
        Log.Info("Review: not now");
        Close();
    }

    IEnumerator<Wait> CloseLater()
    {
        yield return Wait.RealSeconds(ThanksSeconds);
        Close();
    }

    void Close()
    {
        // The layer is hidden before the task completes, so isOpen is already false for code that
        // resumes from it.
        layer.SetActive(false);
        Finish();
    }

    void Finish()
    {
        var done = launched;
        // Cleared before completing, because TrySetResult may run the caller's continuation at
        // once, and that code may ask for a new review. It also makes a second Finish, such as one
        // from OnDestroy after Close, do nothing.
        launched = null;
        done?.TrySetResult();
    }

    void ShowStars(int lit)
    {
        // With lit at 3, indexes 0 to 2 are filled and 3 and 4 are empty; 0 empties them all.
        for (int i = 0; i < stars.Length; i++) stars[i].sprite = i < lit ? Pictures.StarBigFilled : Pictures.StarBigEmpty;
    }

    void SetInteractable(bool on)
    {
        foreach (var b in starButtons) b.interactable = on;
        notNow.interactable = on;
    }

    // ---- layout ----------------------------------------------------------------------

    void Build()
    {
        layer = world.Create("Sheet", gameObject);
        layer.AddComponent<UIRect>().Fill();
        layer.AddComponent<Image>(i => i.color = new Color(0, 0, 0, 0.7f));

        card = world.Create("Card", layer);
        card.AddComponent<UIRect>().At(0.5f, 0.5f, 0, 0, 480, 360);
        card.AddComponent<Image>(i => { i.sprite = Pictures.Panel; i.type = Image.ImageType.Sliced; i.color = Color.FromBytes(0x3A, 0x24, 0x6E); });

        title = Label(card, "Title", 31, Text.Style.Title, -62, 52);
        subtitle = Label(card, "Subtitle", 24, Text.Style.Plain, -112, 40);

        for (int i = 0; i < 5; i++)
        {
            // A fresh variable for each pass. Capturing i itself would leave the handlers sharing
            // its final value, 5.
            int count = i + 1;
            var star = world.Create("Star" + count, card);
            // Centres fall at -168, -84, 0, 84 and 168, so stars 78 wide stand 6 apart.
            star.AddComponent<UIRect>().At(0.5f, 0.5f, (i - 2) * 84, -8, 78, 78);
            stars[i] = star.AddComponent<Image>(img => img.sprite = Pictures.StarBigEmpty);
            starButtons[i] = star.AddComponent<Button>(b => b.onClick = () => Rate(count));
        }

        var button = world.Create("NotNow", card);
        button.AddComponent<UIRect>().At(0.5f, 0, 0, 62, 220, 72);
        button.AddComponent<Image>(i => { i.sprite = Pictures.ButtonBlue; i.type = Image.ImageType.Sliced; });
        notNow = button.AddComponent<Button>(b => b.onClick = Dismiss);
        var caption = world.Create("Caption", button);
        caption.AddComponent<UIRect>().Fill();
        caption.AddComponent<Text>(t => { t.text = "Not now"; t.fontSize = 28; t.style = Text.Style.Title; });

        // Only the layer is hidden. The root with this component stays active, so it can open the
        // sheet and run the closing coroutine.
        layer.SetActive(false);
    }

    /// <summary>
    /// The y is measured from the card's top edge, so negative values go down. The text is left
    /// unset here because Open writes it.
    /// </summary>
    Text Label(SceneObject parent, string name, float size, Text.Style style, float y, float height)
    {
        var obj = world.Create(name, parent);
        obj.AddComponent<UIRect>().At(0.5f, 1, 0, y, 450, height);
        return obj.AddComponent<Text>(t => { t.fontSize = size; t.style = style; });
    }
}
