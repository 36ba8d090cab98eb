using System.Globalization;
using Lumora.Shell;

namespace Lumora.Scenes;

/// <summary>
/// The level list's controller: loads the progress the way a map does (the built-in
/// progress on the very first start included), fills the summary and the classic best,
/// hands the records to the grid, and goes home on the back key.
/// </summary>
public sealed class LevelListMenu : Component
{
    // Set by the scene builder.
    public LevelListGrid grid;
    public Text summary;
    public Text classicBest;
    public Button classicButton;

    protected internal override void Awake()
    {
        if (classicButton != null) classicButton.onClick = StartClassic;
    }

    protected internal override void Start()
    {
        Time.timeScale = 1f;
        var prefs = world.services.prefs;
        DataLoader.StoreBuiltInProgressOnFirstStart(prefs);
        DataLoader.MyData = PlayerUtils.Load(prefs);

        int stars = 0;
        foreach (var p in DataLoader.MyData) stars += p.Stars;
        var inv = CultureInfo.InvariantCulture;
        summary.text = $"Next: level {DataLoader.m_iCurrentLevel.ToString(inv)}     ★ {stars.ToString(inv)} / {(DataLoader.LEVEL_COUNT * 3).ToString("N0", inv)}";

        int best = prefs.GetInt(ProgressPrefs.CLASSIC_HISCORE, ProgressPrefs.CLASSIC_HISCORE_DEFAULT);
        classicBest.text = best > 0 ? "Best " + best.ToString("N0", inv) : "Endless mode";

        grid.ShowProgress();
    }

    protected internal override void Update()
    {
        if (!Input.backKeyDown) return;
        // Back leads home; a world without a home scene (a tool) has nowhere else to go.
        if (world.HasScene(ButtonActionController.HOME_SCENE)) ButtonActionController.Click?.HomeScene();
        else world.services.app.Quit();
    }

    public void StartClassic()
    {
        var nav = ButtonActionController.Click;
        if (nav == null) { Log.Error("Classic can't start: there is no navigation object"); return; }
        nav.ClassicScene(1);
    }
}
