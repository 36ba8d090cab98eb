/*
 * Builds the command line of the level tool: five commands that generate, check and chart levels,
 * write button positions and let a bot play. Each command is set up as options, then a Command
 * holding them, then an action that reads the parsed values, does the work and returns the exit
 * code. Nothing runs until the last line parses the arguments and invokes the chosen action. Some
 * options, such as the level range and the folder, are shared by several commands, so a change to
 * one reaches all of these.
 */
using System.CommandLine;
using System.Text;
using Lumora.Levels;
using Spectre.Console;

// Built without a byte order mark, so the written files begin directly with their first character
// of text.
var utf8 = new UTF8Encoding(false);

var seedOption = new Option<long>("--seed") { Description = "Generator seed; the same seed writes the same files", Required = true };
var outOption = new Option<string>("--out") { Description = "Folder for the level files (default: src/Lumora/data/Maps)" };
var tableOption = new Option<string>("--table") { Description = "Where levels.tsv goes (default: tools/Lumora.Levels/levels.tsv)" };
var generate = new Command("generate", "Write the level files 1 … 3500 (other files in the folder are kept)") { seedOption, outOption, tableOption };
generate.SetAction(parse =>
{
    long seed = parse.GetValue(seedOption);
    string outDir = parse.GetValue(outOption) ?? RepoPaths.Maps;
    // The repository's table is the default only when the levels go to their default folder too.
    // With --out a/maps and no --table, the table lands in a/levels.tsv, so a trial run leaves the
    // usual one alone.
    string table = parse.GetValue(tableOption) ?? (parse.GetValue(outOption) == null ? RepoPaths.LevelTable : Path.Combine(outDir, "..", "levels.tsv"));
    Directory.CreateDirectory(outDir);
    var levels = new List<GeneratedLevel>(DifficultyCurve.LevelCount);
    // Start returns only when the callback is done, so the list is complete before the table is
    // written from it.
    AnsiConsole.Progress().Start(ctx =>
    {
        var task = ctx.AddTask("generating levels", maxValue: DifficultyCurve.LevelCount);
        foreach (var level in new LevelGenerator(seed).Generate())
        {
            // Files are written as the levels arrive but the table only after the loop, so an
            // exception midway leaves new level files beside the old table.
            LevelFiles.Write(outDir, level);
            levels.Add(level);
            task.Increment(1);
        }
    });
    File.WriteAllText(table, LevelTable.Write(levels), utf8);
    Console.WriteLine($"{levels.Count} levels written to {Path.GetFullPath(outDir)} (seed {seed}); table {Path.GetFullPath(table)}");
    return 0;
});

var levelsOption = new Option<LevelRange>("--levels")
{
    Description = "Levels to check, e.g. 1-500 (default: all)",
    DefaultValueFactory = _ => LevelRange.All,
    CustomParser = result =>
    {
        // With no token, Parse gets null and answers with the full range. After a format error the
        // returned range is only a filler: the added error keeps the command's action from
        // running.
        try { return LevelRange.Parse(result.Tokens.Count > 0 ? result.Tokens[0].Value : null); }
        catch (FormatException e) { result.AddError(e.Message); return LevelRange.All; }
    },
};
var dirOption = new Option<string>("--dir") { Description = "Folder of the level files (default: src/Lumora/data/Maps)" };
var dealSeedOption = new Option<int>("--deal-seed") { Description = "Seed of the test deals (level L deals with seed + L)", DefaultValueFactory = _ => 1 };
var noDealOption = new Option<bool>("--no-deal") { Description = "Check the rules only, without dealing each level in a headless play scene" };
var validate = new Command("validate", "Check level files: the game's map reader, the level rules and a real deal") { levelsOption, dirOption, dealSeedOption, noDealOption };
validate.SetAction(parse =>
{
    var range = parse.GetValue(levelsOption);
    string dir = parse.GetValue(dirOption) ?? RepoPaths.Maps;
    int dealSeed = parse.GetValue(dealSeedOption);
    bool deal = !parse.GetValue(noDealOption);
    var levels = range.Levels.ToArray();
    // Each parallel pass writes only its own index in these two arrays, so they need no lock and
    // the report below comes out in level order.
    var found = new List<MapFault>[levels.Length];
    var reDealsOf = new int[levels.Length];
    AnsiConsole.Progress().Start(ctx =>
    {
        var task = ctx.AddTask(deal ? "checking and dealing" : "checking", maxValue: levels.Length);
        // Every deal has a world of its own, so the levels are checked on all cores at once.
        Parallel.For(0, levels.Length, i =>
        {
            string text = LevelFiles.Read(dir, levels[i]);
            // Stays −1 under --no-deal, the same value CheckWithDeal gives when the rules fail,
            // which keeps the level out of the deal figures.
            int reDeals = -1;
            // The seed comes from the level number, not the index, so level 120 with deal seed 1
            // is dealt with 121 whether the range is 1-500 or 120 alone.
            found[i] = deal ? LevelRules.CheckWithDeal(levels[i], text, dealSeed + levels[i], out reDeals) : LevelRules.Check(levels[i], text);
            reDealsOf[i] = reDeals;
            task.Increment(1);
        });
    });
    var faults = new List<MapFault>();
    // The maximum starts at −1 so that a deal with 0 re-deals already sets the level it is
    // reported with.
    int valid = 0, invalid = 0, dealt = 0, totalReDeals = 0, mostReDeals = -1, mostLevel = 0;
    for (int i = 0; i < levels.Length; i++)
    {
        // A level that was dealt but ran out of re-deals is counted here as well as among the
        // invalid ones.
        if (reDealsOf[i] >= 0)
        {
            dealt++;
            totalReDeals += reDealsOf[i];
            if (reDealsOf[i] > mostReDeals) (mostReDeals, mostLevel) = (reDealsOf[i], levels[i]);
        }
        faults.AddRange(found[i]);
        if (found[i].Count == 0) valid++; else invalid++;
    }
    foreach (var fault in faults) Console.WriteLine(fault);
    if (dealt > 0)
        Console.WriteLine($"dealt {dealt} levels: {totalReDeals / (double)dealt:0.###} re-deals on average, at most {mostReDeals} (level {mostLevel})");
    Console.WriteLine($"{valid} levels valid, {invalid} invalid");
    // One faulty level is enough for exit code 1, so a script can stop on it.
    return invalid > 0 ? 1 : 0;
});

var tableOut = new Option<string>("--out") { Description = "Source file to write (default: src/Lumora/level/MapPositionTable.cs)" };
var positions = new Command("positions", "Write the built-in table of the 3500 level-button positions") { tableOut };
positions.SetAction(parse =>
{
    string path = parse.GetValue(tableOut) ?? RepoPaths.PositionTable;
    // The table holds 2501 entries, for levels 1 to 2501, and that is the count printed below;
    // later levels reuse stored places.
    var stored = PositionPath.Generate();
    File.WriteAllText(path, PositionTableWriter.Source(stored), utf8);
    Console.WriteLine($"{stored.Length} stored positions written to {Path.GetFullPath(path)}");
    return 0;
});

var reportOut = new Option<string>("--out") { Description = "Folder for the chart PNGs (default: tools/Lumora.Levels/out)" };
var resultsOption = new Option<string>("--results") { Description = "Bot results TSV (default: tools/Lumora.Levels/results.tsv when present)" };
// The type is nullable so that leaving the option out gives null, which the action takes as no
// sheets wanted.
var sheetOption = new Option<LevelRange?>("--sheet")
{
    Description = "Also draw contact sheets of the level thumbnails for a range, e.g. 1-100 (100 levels a sheet)",
    CustomParser = result =>
    {
        try { return LevelRange.Parse(result.Tokens.Count > 0 ? result.Tokens[0].Value : null); }
        catch (FormatException e) { result.AddError(e.Message); return null; }
    },
};
var report = new Command("report", "Draw the difficulty chart of the level files, and contact sheets") { reportOut, dirOption, resultsOption, sheetOption };
report.SetAction(parse =>
{
    string dir = parse.GetValue(dirOption) ?? RepoPaths.Maps;
    string outDir = parse.GetValue(reportOut) ?? RepoPaths.ReportFolder;
    // The latest play run's results, else the committed ones.
    string resultsPath = parse.GetValue(resultsOption)
        ?? (File.Exists(RepoPaths.PlayResults) ? RepoPaths.PlayResults : File.Exists(RepoPaths.Results) ? RepoPaths.Results : null);
    // Without any results file this is null, and the charts and sheets are drawn without bot
    // figures.
    var results = resultsPath != null ? BotResults.Read(resultsPath) : null;
    var scores = new List<(int level, double score)>();
    foreach (int level in LevelRange.All.Levels)
    {
        // A map that does not parse is left out of the scores, so the closing count can be below
        // the number of levels.
        if (MapText.TryParse(level, LevelFiles.Read(dir, level), out var map) == null)
            scores.Add((level, DifficultyScore.Of(map)));
    }
    string all = Path.Combine(outDir, "difficulty.png"), first = Path.Combine(outDir, "difficulty-1-100.png");
    ReportChart.Save(all, scores, results);
    ReportChart.Save(first, scores.Where(s => s.level <= 100).ToList(), results, 1600, 700);
    PositionChart.Save(Path.Combine(outDir, "map-positions.png"), Lumora.Level.MapPositionTable.Get);
    if (parse.GetValue(sheetOption) is LevelRange sheet)
    {
        for (int from = sheet.First; from <= sheet.Last; from += LevelSheet.MaxLevels)
        {
            // The last sheet may be shorter: 1-250 gives sheets 1-100, 101-200 and 201-250.
            int to = Math.Min(sheet.Last, from + LevelSheet.MaxLevels - 1);
            var maps = new List<(int, LevelMap)>();
            for (int level = from; level <= to; level++)
            {
                var fault = MapText.TryParse(level, LevelFiles.Read(dir, level), out var map);
                if (fault == null) maps.Add((level, map));
                else Console.WriteLine(fault);
            }
            // LevelSheet.Save throws on an empty list, so a stretch without one readable map is
            // passed over.
            if (maps.Count == 0) continue;
            string sheetPath = Path.Combine(outDir, $"sheet-{from}-{to}.png");
            LevelSheet.Save(sheetPath, maps, results);
            Console.WriteLine($"contact sheet {Path.GetFullPath(sheetPath)}");
        }
    }
    Console.WriteLine($"{scores.Count} levels charted in {Path.GetFullPath(outDir)}: difficulty.png, difficulty-1-100.png, map-positions.png"
        + (results != null ? $" with bot results from {resultsPath}" : " (no bot results yet)"));
    return 0;
});

var runsOption = new Option<int>("--runs") { Description = "Runs per level, each on its own seed", DefaultValueFactory = _ => 3 };
var playSeedOption = new Option<long>("--seed") { Description = "Play seed: run r of level L plays on a seed made from it, L and r", DefaultValueFactory = _ => 1 };
var jobsOption = new Option<int>("--jobs") { Description = "Worker processes (one run at a time each)", DefaultValueFactory = _ => 1 };
var resultsOut = new Option<string>("--out") { Description = "Per-level results TSV (default: tools/Lumora.Levels/out/results.tsv, untracked); the runs go beside it as <name>-runs.tsv" };
var commitResultsOption = new Option<bool>("--update-committed") { Description = "Write the results over the committed tools/Lumora.Levels/results.tsv (and results-runs.tsv)" };
var frameCapOption = new Option<int>("--frame-cap") { Description = "Frames after which a run stops unfinished", DefaultValueFactory = _ => BotRun.DefaultFrameCap };
var gestureOption = new Option<BotPlayer.Gesture>("--gesture") { Description = "How the bot swaps: drag (press on one jewel, release on the other) or taps", DefaultValueFactory = _ => BotPlayer.Gesture.Drag };
var thinkOption = new Option<float>("--think") { Description = "Seconds the board must rest before the bot moves", DefaultValueFactory = _ => 0.2f };
var stepOption = new Option<int>("--step") { Description = "Play every N-th level of the range only (e.g. 50 for a sample)", DefaultValueFactory = _ => 1 };
var workerOption = new Option<string>("--worker") { Description = "Internal: play part K of J (K/J) and write run lines", Hidden = true };
var play = new Command("play", "Let the bot play levels through the headless play scene") { levelsOption, runsOption, playSeedOption, jobsOption, resultsOut, frameCapOption, dirOption, gestureOption, thinkOption, stepOption, workerOption, commitResultsOption };
play.SetAction(parse =>
{
    // Numbers below the useful minimum are raised rather than refused: --runs 0 plays one run per
    // level, and a negative --think becomes 0.
    var options = new BotSession.Options(parse.GetValue(levelsOption), Math.Max(1, parse.GetValue(runsOption)), parse.GetValue(playSeedOption),
        Math.Max(1, parse.GetValue(jobsOption)), Math.Max(1, parse.GetValue(frameCapOption)), parse.GetValue(dirOption) ?? RepoPaths.Maps,
        parse.GetValue(gestureOption), Math.Max(0f, parse.GetValue(thinkOption)), Math.Max(1, parse.GetValue(stepOption)));
    // Checked before the session exists, so contradictory options end with code 2 before any level
    // is played.
    if (parse.GetValue(commitResultsOption) && parse.GetValue(resultsOut) != null)
    {
        Console.Error.WriteLine("--out and --update-committed name two places for the same results: give one");
        return 2;
    }
    var session = new BotSession(options);
    string worker = parse.GetValue(workerOption);
    // A worker returns here, before the result files are touched; only the process started without
    // --worker writes them.
    if (worker != null)
    {
        // "2/4" means K = 2 and J = 4; text that is not two whole numbers makes this throw.
        var kj = worker.Split('/');
        return session.RunAsWorker(int.Parse(kj[0]), int.Parse(kj[1]));
    }
    var clock = System.Diagnostics.Stopwatch.StartNew();
    // Must come before the code below, which reads the session's results and errors to write files
    // and totals.
    session.RunWithProgress();
    clock.Stop();
    // The committed file wins when its flag is set, then --out, then the default path; the first
    // two cannot both be given.
    string outPath = parse.GetValue(commitResultsOption) ? RepoPaths.Results : parse.GetValue(resultsOut) ?? RepoPaths.PlayResults;
    string runsPath = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(outPath))!, Path.GetFileNameWithoutExtension(outPath) + "-runs.tsv");
    Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(outPath))!);
    File.WriteAllText(outPath, PlayResults.Write(session.Results), utf8);
    File.WriteAllText(runsPath, PlayResults.WriteRuns(session.Results), utf8);
    foreach (var error in session.Errors) Console.WriteLine("error: " + error);
    var results = session.Results;
    // Widened to long because summing ints throws once the total passes the int range, which many
    // long runs could reach.
    long frames = results.Sum(r => (long)r.Frames);
    int caps = results.Count(r => r.Outcome == BotOutcome.Cap), refused = results.Sum(r => r.Refused);
    Console.WriteLine($"results {Path.GetFullPath(outPath)}, runs {Path.GetFullPath(runsPath)}");
    // The rate is measured against wall-clock time, so it covers all jobs together; the floor of
    // 0.001 s avoids dividing by zero.
    Console.WriteLine($"{frames:N0} frames in {clock.Elapsed.TotalSeconds:0.0} s: {frames / Math.Max(0.001, clock.Elapsed.TotalSeconds):N0} frames/s over {options.Jobs} job(s)"
        + $"; {caps} runs stopped at the frame cap; {refused} swaps refused");
    foreach (var line in BotBars.Check(results).Lines()) Console.WriteLine(line);
    Console.WriteLine($"won {results.Count(r => r.Won)} of {results.Count} runs");
    // Fails on errors or when fewer runs came back than planned; lost games, frame-cap stops and
    // the bar lines printed above do not change the code.
    return session.Errors.Count > 0 || results.Count < session.Total ? 1 : 0;
});

var root = new RootCommand("Lumora level content: generator, validator, map positions, reports")
{
    generate, validate, positions, play, report,
};
// The action's return value becomes the exit code of the process.
return root.Parse(args).Invoke();
