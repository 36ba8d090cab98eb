namespace Lumora.Turn;

/// <summary>
/// INTERIM: the level clock's pause, resume, lose and no-move banner, called by the turn
/// engine. They belong to <see cref="Timer"/>, which does not have them yet; once it does,
/// the callers call Timer.timer directly and this file goes.
/// </summary>
static class LevelFlow
{
    public static void Pause() => Log.Error("Timer.Pause is not built yet");
    public static void Resume() => Log.Error("Timer.Resume is not built yet");
    public static void Lost() => Log.Error("Timer.Lost is not built yet");
    public static void ShowNoMoreMove() => Log.Error("Timer.ShowNoMoreMove is not built yet");
}
