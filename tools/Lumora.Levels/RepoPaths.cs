namespace Lumora.Levels;

/// <summary>Where the tool reads and writes by default: found from the folder holding Lumora.sln.</summary>
public static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string Maps => Path.Combine(Root, "src", "Lumora", "data", "Maps");
    public static string PositionTable => Path.Combine(Root, "src", "Lumora", "level", "MapPositionTable.cs");
    public static string Tool => Path.Combine(Root, "tools", "Lumora.Levels");
    public static string LevelTable => Path.Combine(Tool, "levels.tsv");
    /// <summary>The committed bot results, written only when asked for.</summary>
    public static string Results => Path.Combine(Tool, "results.tsv");
    /// <summary>Untracked output: reports and the results of a play run.</summary>
    public static string ReportFolder => Path.Combine(Tool, "out");
    public static string PlayResults => Path.Combine(ReportFolder, "results.tsv");

    static string FindRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Lumora.sln"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
