namespace Lumora.Scenes;

/// <summary>
/// A small plate at the top of the window while progress cannot be saved (the store's
/// <see cref="IPreferenceStore.SaveProblem"/>: a failed save, or a second game that only
/// reads the folder). It goes away by itself once a save works again. Drawn on a keep-alive
/// canvas above every scene and the house ads; it takes no taps.
/// </summary>
public sealed class SaveNotice : Component
{
    public const int SortingOrder = 1100;

    /// <summary>The plate, shown only while there is a problem.</summary>
    public SceneObject plate;
    public Text label;

    string shown;

    public bool visible => plate != null && plate.activeSelf;

    /// <summary>Puts the notice on its own top canvas of the world, once.</summary>
    public static SaveNotice Install(World world)
    {
        var existing = world.FindObjectOfType<SaveNotice>();
        if (existing != null) return existing;
        var root = world.Create("SaveNotice");
        root.AddComponent<Canvas>(c => c.sortingOrder = SortingOrder);
        var plate = PlayHudKit.Element(world, root, "Plate", 0.5f, 1, 0, -40, 480, 68);
        PlayHudKit.Sliced(plate, Pictures.Panel, Pictures.PanelBorderPx / 2f, Warning);
        var label = PlayHudKit.Label(world, plate, "Text", "", 18, 0.5f, 0.5f, 0, 0, 440, 56, color: Color.white, bold: true);
        plate.SetActive(false);
        var notice = root.AddComponent<SaveNotice>(n => { n.plate = plate; n.label = label; });
        world.DontDestroyOnLoad(root);
        return notice;
    }

    // A deep wine red: reads as a warning, and stands apart from the pink title ribbons under it.
    static readonly Color Warning = Color.FromBytes(0x9A, 0x16, 0x3A);

    protected internal override void Update()
    {
        string problem = world.services.prefs?.SaveProblem;
        if (ReferenceEquals(problem, shown)) return;
        shown = problem;
        if (problem != null)
        {
            label.text = problem;
            Log.Warn("save notice shown: " + problem);
        }
        else Log.Info("save notice cleared: progress is saved again");
        plate.SetActive(problem != null);
    }
}
