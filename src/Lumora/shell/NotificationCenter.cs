namespace Lumora.Shell;

/// <summary>
/// Alive for the whole run: asks the notification scheduler once a second to deliver what is
/// due, and shows a toast at the top of the screen for every one the desktop could not show
/// itself. The toast builder is handed in by the scene code.
/// </summary>
public sealed class NotificationCenter : Component
{
    static readonly WorldSlot<NotificationCenter> instanceSlot = new();
    public static NotificationCenter Instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public const float PollSeconds = 1f, ToastSeconds = 4f;

    /// <summary>Title text, message text and the object to show and hide.</summary>
    public Text toastTitle, toastMessage;
    public SceneObject toast;

    float sincePoll = PollSeconds;
    float toastLeft;

    protected internal override void Awake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        world.DontDestroyOnLoad(gameObject);
        toast?.SetActive(false);
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected internal override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (toastLeft > 0 && (toastLeft -= dt) <= 0) toast?.SetActive(false);
        if ((sincePoll += dt) < PollSeconds) return;
        sincePoll = 0;
        var scheduler = world.services.notifications;
        if (scheduler == null) return;
        scheduler.DeliverDue();
        if (toastLeft <= 0 && scheduler.TryTakeToast(out var n)) Show(n);
    }

    void Show(LocalNotification n)
    {
        Log.Info($"Notification {n.id} shown in the game: {n.title} - {n.message}");
        if (toast == null) return;
        if (toastTitle != null) toastTitle.text = n.title;
        if (toastMessage != null) toastMessage.text = n.message;
        toast.SetActive(true);
        toastLeft = ToastSeconds;
    }
}
