namespace Lumora.Scenes;

/// <summary>The pause screen (`PauseUI`): resume, restart, home, the music and sound toggles and the settings popup.</summary>
public sealed class PlayScreensPause : PlayScreensScreen
{
    public Button Resume { get; init; }
    public Button Restart { get; init; }
    public Button Home { get; init; }
    public Button Music { get; init; }
    public Button Sound { get; init; }
    /// <summary>Opens the settings popup (music, sound, hints).</summary>
    public Button Settings { get; init; }
    /// <summary>Icons on the toggles; swap them between the on and off pictures.</summary>
    public Image MusicIcon { get; init; }
    public Image SoundIcon { get; init; }

    public override IEnumerable<(string name, object value)> References()
    {
        foreach (var r in base.References()) yield return r;
        yield return (nameof(Resume), Resume);
        yield return (nameof(Restart), Restart);
        yield return (nameof(Home), Home);
        yield return (nameof(Music), Music);
        yield return (nameof(Sound), Sound);
        yield return (nameof(Settings), Settings);
        yield return (nameof(MusicIcon), MusicIcon);
        yield return (nameof(SoundIcon), SoundIcon);
    }
}
