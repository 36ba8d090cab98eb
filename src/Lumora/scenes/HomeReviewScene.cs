namespace Lumora.Scenes;

/// <summary>
/// Review scenes of the home scene's popups, for a look without clicking: the settings popup
/// as stored, the settings popup with music, sound and hints switched off, and the
/// more-games panel.
/// </summary>
public static class HomeReviewScene
{
    public const string SettingsName = "HomeReviewSettings";
    public const string SettingsOffName = "HomeReviewSettingsOff";
    public const string MoreGamesName = "HomeReviewMoreGames";

    public static void BuildSettings(World world) => Build(world, "BtnSettings", false);
    public static void BuildSettingsOff(World world) => Build(world, "BtnSettings", true);
    public static void BuildMoreGames(World world) => Build(world, "BtnMoreGames", false);

    static void Build(World world, string button, bool switchOff)
    {
        HomeScene.Build(world);
        world.Create("Review").AddComponent<HomeReviewDriver>(d => { d.button = button; d.switchOff = switchOff; });
    }
}

/// <summary>Presses a home button a few frames in; for the "off" review, switches every setting off.</summary>
public sealed class HomeReviewDriver : Component
{
    public string button;
    public bool switchOff;

    protected internal override void Start() => StartCoroutine(Run());

    IEnumerator<Wait> Run()
    {
        yield return Wait.Seconds(0.2f);
        world.Find(button)?.GetComponent<Button>()?.onClick?.Invoke();
        if (!switchOff) yield break;
        yield return Wait.Seconds(0.2f);
        var prefs = world.services.prefs;
        foreach (var name in new[] { "BtnMusic", "BtnSound" })
        {
            string key = name == "BtnMusic" ? ButtonActionController.KEY_MUSIC : ButtonActionController.KEY_SOUND;
            if (prefs.GetInt(key, 0) != 1) world.Find(name)?.GetComponent<Button>()?.onClick?.Invoke();
        }
        var hint = world.FindObjectOfType<SpriteToggle>();
        if (hint != null && hint.bIsOn) world.Find("BtnHint")?.GetComponent<Button>()?.onClick?.Invoke();
    }
}
