/*
 * Runs the remote configuration client against a LoopbackServer and checks which settings change
 * and which log lines appear. Each test creates a Run, which ties together the server, the
 * HttpRemoteConfig pointed at it and an AdsRig using that client. Settle then steps the game until
 * the expected log line is written, after which the values and outcome lines are compared. Two
 * sets of defaults matter throughout: construction defaults hold until a fetch succeeds, and
 * registered defaults then fill the keys the document lacks.
 */
using System.Net;
using Lumora.Desktop.Platform;
using Lumora.Services;

namespace Lumora.Tests.Services;

/// <summary>The remote configuration fetched from a real HTTP server on loopback, as the game runs it.</summary>
public class RemoteConfigTests
{
    /// <summary>
    /// Prefixes that outcomeLines filters by. An outcome text missing from this list is dropped
    /// from the comparison, so a new one has to be added here.
    /// </summary>
    static readonly string[] Outcomes =
    {
        "Fetch canceled.", "Fetch encountered an error.", "Fetch completed successfully!",
        "Remote data loaded and ready", "Fetch throttled until ", "Fetch failed for unknown reason", "Latest Fetch call still pending.",
    };

    sealed class Run : IDisposable
    {
        public readonly LoopbackServer server;
        public readonly HttpRemoteConfig remote;
        public readonly AdsRig rig;

        /// <summary>
        /// The server comes first because its address, with the port it found, is needed by the
        /// client. A null url means that address; any other string, even an empty one, is passed on
        /// as given.
        /// </summary>
        public Run(Func<HttpListenerContext, Task> handler, double timeoutSeconds = 5, string url = null)
        {
            server = new LoopbackServer(handler);
            remote = new HttpRemoteConfig(url ?? server.url, TimeSpan.FromSeconds(timeoutSeconds));
            rig = new AdsRig(services: s => s.remoteConfig = remote);
        }

        public GameConfigSetting settings => rig.settings;
        public GameConfigAds ads => rig.ads;

        /// <summary>Steps until the fetch has been handled (its last log line written), then a second more.</summary>
        public void Settle(string lastLine)
        {
            Assert.True(rig.FramesUntil(() => rig.log.Any(l => l.StartsWith(lastLine, StringComparison.Ordinal))),
                "never logged: " + lastLine + "\n" + string.Join("\n", rig.log));
            // The extra frames give a late second outcome or an unwanted change of values time to
            // show up.
            rig.Frames(60);
        }

        /// <summary>
        /// Log order is kept, so comparing the result checks the sequence as well. The throttled
        /// line is cut to its prefix because it ends in a time that differs on each run.
        /// </summary>
        public string[] outcomeLines => rig.log.Where(l => Outcomes.Any(o => l.StartsWith(o, StringComparison.Ordinal)))
            .Select(l => l.StartsWith("Remote data loaded", StringComparison.Ordinal) ? "Remote data loaded and ready"
                : l.StartsWith("Fetch throttled until ", StringComparison.Ordinal) ? "Fetch throttled until " : l).ToArray();

        public void Dispose()
        {
            // The game goes first, then the client, whose disposal cancels a running fetch, and
            // the server last, so it outlives its users.
            rig.Dispose();
            remote.Dispose();
            server.Dispose();
        }
    }

    (bool, int, int, int, int, int) RateAndAdValues(Run r) =>
        (r.settings.bMapScene_Show_MenuRate, r.settings.iMapScene_ShowRate_TimeNumber, r.settings.iMinLevel_ShowRate,
         r.ads.m_nMaxCountMenuHome, r.ads.m_nMaxCountMenuWin, r.ads.m_nMaxCountPause);

    [Fact]
    public void A_fetched_document_sets_its_keys_and_the_keys_it_lacks_take_their_registered_defaults()
    {
        using var r = new Run(ctx => LoopbackServer.Json(ctx,
            """{ "mapscene_show_menurate": false, "mapscene_showrate_timenumber": 3, "MaxCountMenuWin": 2, "max_rate_count": 4, "unknown_key": "x" }"""));

        // Until the answer is in, the construction defaults hold.
        Assert.Equal((true, 8, 10, 1, 1, 1), RateAndAdValues(r));
        r.Settle("Remote data loaded and ready");

        Assert.Equal(new[] { "Fetch completed successfully!", "Remote data loaded and ready" }, r.outcomeLines);
        Assert.True(r.rig.Logged("RemoteConfig configured and ready!") && r.rig.Logged("Fetching data..."));
        // false, 3 and 2 come from the document; 15, 999 and 999 are registered defaults replacing
        // the construction values 10, 1 and 1. A successful fetch therefore changes keys it does
        // not mention.
        Assert.Equal((false, 3, 15, 999, 2, 999), RateAndAdValues(r));
        Assert.Equal((1, 4, 4, 1), (r.settings.iMapScene_Show_Model, r.settings.iMinLevel_ShowAds, r.settings.iMax_RateCount, r.ads.m_nMaxCountMenuLose));
        Assert.Equal(0, r.ads.dependencyStatus);

        // One fetch a run, however long it runs.
        r.rig.Frames(120);
        Assert.Equal(1, r.server.requestCount);
    }

    /// <summary>
    /// Each entry pairs a kind of answer, acted out by the handler below, with the exact outcome
    /// lines in order. Only 202 counts as a completed fetch, yet it must not apply any values
    /// either.
    /// </summary>
    public static TheoryData<string, string[]> Failures => new()
    {
        { "500", new[] { "Fetch encountered an error.", "Fetch failed for unknown reason" } },
        { "429", new[] { "Fetch encountered an error.", "Fetch throttled until " } },
        { "stall", new[] { "Fetch encountered an error.", "Fetch failed for unknown reason" } },
        { "100MB", new[] { "Fetch encountered an error.", "Fetch failed for unknown reason" } },
        { "100MB-chunked", new[] { "Fetch encountered an error.", "Fetch failed for unknown reason" } },
        { "malformed", new[] { "Fetch encountered an error.", "Fetch failed for unknown reason" } },
        { "array", new[] { "Fetch encountered an error.", "Fetch failed for unknown reason" } },
        { "202", new[] { "Fetch completed successfully!", "Latest Fetch call still pending." } },
        { "cut", new[] { "Fetch encountered an error.", "Fetch failed for unknown reason" } },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_fetch_that_does_not_succeed_keeps_the_construction_defaults(string answer, string[] lines)
    {
        using var r = new Run(async ctx =>
        {
            var res = ctx.Response;
            switch (answer)
            {
                case "500": await LoopbackServer.Json(ctx, """{"error":"boom"}""", 500); break;
                case "429":
                    res.AddHeader("Retry-After", "120");
                    await LoopbackServer.Json(ctx, "{}", 429);
                    break;
                case "stall":
                    res.SendChunked = true;
                    await res.OutputStream.WriteAsync("{\"MaxCountMenuWin\""u8.ToArray());
                    await res.OutputStream.FlushAsync();
                    // The handler sits far longer than the client's 2 second limit for this case,
                    // so it is the client's timeout that ends the fetch, partway through a body.
                    await Task.Delay(TimeSpan.FromSeconds(30));
                    break;
                case "100MB" or "100MB-chunked":
                    // Declared, the size is known from the header; chunked, the client can only
                    // notice it while reading. Both send the same amount: 1600 blocks of 65,536
                    // bytes are 104,857,600, which is 100L << 20.
                    if (answer == "100MB") res.ContentLength64 = 100L << 20; else res.SendChunked = true;
                    var block = new byte[64 * 1024];
                    Array.Fill(block, (byte)' ');
                    block[0] = (byte)'{';
                    for (int i = 0; i < 1600; i++) await res.OutputStream.WriteAsync(block);
                    break;
                // A readable value precedes the break, here and in the cut case, so the unchanged
                // 1 for MaxCountMenuWin shows that a broken document is not applied in part.
                case "malformed": await LoopbackServer.Json(ctx, """{ "MaxCountMenuWin": 3, """); break;
                case "array": await LoopbackServer.Json(ctx, """[ 3 ]"""); break;
                case "202": await LoopbackServer.Json(ctx, "", 202); break;
                case "cut":
                    // The server goes away a few bytes into a document it said was longer.
                    res.ContentLength64 = 1000;
                    await res.OutputStream.WriteAsync("{\"MaxCountMenuWin\": 3, "u8.ToArray());
                    await res.OutputStream.FlushAsync();
                    res.Abort();
                    break;
            }
        }, timeoutSeconds: answer == "stall" ? 2 : 10);

        var started = DateTime.UtcNow;
        // Waits for the last expected line, so the earlier ones are in the log by the time they
        // are compared.
        r.Settle(lines[^1]);

        Assert.Equal(lines, r.outcomeLines);
        // A failed first fetch leaves the map's rate check on 8 and 10, not the registered 9 and 15.
        Assert.Equal((true, 8, 10, 1, 1, 1), RateAndAdValues(r));
        // At most one request: a failed fetch is not tried again within the run.
        Assert.InRange(r.server.requestCount, 0, 1);
        if (answer == "429")
        {
            var line = r.rig.log.Single(l => l.StartsWith("Fetch throttled until ", StringComparison.Ordinal));
            // RoundtripKind keeps a UTC time in UTC; a plain parse would convert it to local time
            // and shift it against the bounds.
            var until = DateTime.Parse(line["Fetch throttled until ".Length..], null, System.Globalization.DateTimeStyles.RoundtripKind);
            // The wait of 120 s counts from the moment the answer arrived, between started and
            // now. The lower bound allows 10 s of slack and the upper one 1 s.
            Assert.InRange(until, started.AddSeconds(110), DateTime.UtcNow.AddSeconds(121));
        }
    }

    [Fact]
    public void Values_of_the_wrong_kind_or_out_of_range_keep_the_current_value_and_are_logged()
    {
        using var r = new Run(ctx => LoopbackServer.Json(ctx, """
            {
              "MaxCountMenuWin": "3",
              "MaxCountMenuLose": -1,
              "MaxCountPause": 99999999999,
              "MaxCountMenuHome": 1e40,
              "mapscene_show_menurate": 1,
              "min_level_show_rate": 12.5,
              "mapscene_showrate_timenumber": -4,
              "max_rate_count": 7,
              "min_level_show_ads": null,
              "mapscene_show_model": { "value": [3, { "deep": true }] }
            }
            """));
        r.Settle("Remote data loaded and ready");

        // Of the ten keys only -4 and the 7 for max_rate_count are accepted; a negative period is
        // valid. The rejected ones stay on the construction values, such as 10 and 1, and do not
        // fall back to the registered 15 and 999.
        Assert.Equal((true, -4, 10, 1, 1, 1), RateAndAdValues(r));
        Assert.Equal((1, 7, 4), (r.ads.m_nMaxCountMenuLose, r.settings.iMax_RateCount, r.settings.iMinLevel_ShowAds));
        Assert.Equal(1, r.settings.iMapScene_Show_Model);
        foreach (var key in new[] { "MaxCountMenuWin", "MaxCountMenuLose", "MaxCountPause", "MaxCountMenuHome", "mapscene_show_menurate", "min_level_show_rate", "min_level_show_ads", "mapscene_show_model" })
            Assert.Contains(r.rig.log, l => l.StartsWith($"RemoteConfig: '{key}' = ", StringComparison.Ordinal) && l.EndsWith("; the current value stays", StringComparison.Ordinal));
        Assert.Contains("RemoteConfig: 'MaxCountMenuWin' = \"3\" is not a whole number; the current value stays", r.rig.log);
    }

    [Theory]
    [InlineData(null, 3)]
    [InlineData("", 3)]
    [InlineData("ftp://127.0.0.1/config.json", 2)]
    [InlineData("not an address", 2)]
    public void Without_a_well_formed_address_remote_configuration_is_off_for_the_run(string url, int status)
    {
        // A null url would make Run use the server's own address and fetch normally, so the null
        // row is turned into an empty string.
        using var r = new Run(ctx => LoopbackServer.Json(ctx, """{"MaxCountMenuWin": 5}"""), url: url ?? "");
        r.Settle("Could not resolve all remote configuration dependencies");

        // Status 3 means no address was given and 2 that the address cannot be used; a working
        // setup ends at 0.
        Assert.Equal(status, r.ads.dependencyStatus);
        Assert.Contains(r.rig.log, l => l.StartsWith($"Could not resolve all remote configuration dependencies: {status}", StringComparison.Ordinal));
        // No address is a plain desktop build: the log file has it, the player's console does not.
        var level = r.rig.levels.First(e => e.line.StartsWith("Could not resolve", StringComparison.Ordinal)).level;
        Assert.Equal(status == 3 ? Log.Level.Info : Log.Level.Error, level);
        Assert.Empty(r.outcomeLines);
        // The server is up and would have answered, so zero requests shows that the client did not
        // even try.
        Assert.Equal(0, r.server.requestCount);
        Assert.Equal((true, 8, 10, 1, 1, 1), RateAndAdValues(r));
    }

    [Fact]
    public void Shutting_down_during_a_fetch_cancels_it()
    {
        // Holds the answer back until the test is done with the fetch, so it cannot finish before
        // it is cancelled. The 30 second timeout likewise keeps a timeout from being the cause.
        var release = new TaskCompletionSource();
        using var r = new Run(async ctx => { await release.Task; await LoopbackServer.Json(ctx, "{}"); }, timeoutSeconds: 30);
        // Waiting for the request to reach the server makes sure that a fetch is really under way
        // when the client is disposed.
        Assert.True(r.rig.FramesUntil(() => r.server.requestCount == 1));
        // Run disposes the client again at the end of the test, so its Dispose has to accept a
        // second call.
        r.remote.Dispose();
        r.Settle("Fetch canceled.");
        // Lets the waiting handler finish; the fetch has already been reported as cancelled, so
        // its answer no longer counts.
        release.SetResult();
        Assert.Equal(new[] { "Fetch canceled.", "Fetch failed for unknown reason" }, r.outcomeLines);
    }
}
