/*
 * Breaks either the version answer or the list answer and checks how the client falls back. Both
 * theories run the same faults, which Fault turns from a name into an answer. Each starts from
 * StoredBuiltIn, a device that already holds the built-in list at version 2.9, and steps a
 * PromoRig until the server sequence ends. A bad version leaves that list in use; a bad list
 * leaves no catalogue for this run, but the preferences keep their old values for the next start.
 */
using Lumora.Desktop.Platform;
using Lumora.Services;
using Microsoft.AspNetCore.Http;
using Xunit.Abstractions;
using static Lumora.Tests.Promo.HostileServer;
using static Lumora.Tests.Promo.PromoLists;

namespace Lumora.Tests.Promo;

/// <summary>
/// The promotion client against servers that stall, flood, lie and redirect: the game keeps its
/// stored list (or no catalogue, when only the list fails), its frames keep coming, and what it
/// reads and decodes stays bounded.
/// </summary>
public class HostileServerTests(ITestOutputHelper output)
{
    // Long enough for a good answer on a loaded machine, short enough to keep the stalls quick.
    const float Timeout = 5f;
    const string Version = "/GetVersion.php", List = "/GetListApp.php";
    /// <summary>
    /// Higher than the stored 2.9, so the client asks for the list and meets the fault there.
    /// </summary>
    static readonly RequestDelegate Newer = Text("{\"version\":{\"ver\":\"3.0\"}}");

    /// <summary>
    /// The preferences as a finished first start leaves them, so the client does not take this for
    /// a first run.
    /// </summary>
    static MemoryPreferenceStore StoredBuiltIn()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(DataManager.OpenApp_FirstTime, "No");
        prefs.SetFloat(DataManager.Version, 2.9f);
        prefs.SetString(DataManager.DataListApp, DataManager.strDefaultData);
        return prefs;
    }

    /// <summary>
    /// Each name needs an arm in Fault, which throws on a name it does not know.
    /// </summary>
    public static TheoryData<string> VersionFaults => new() { "stall", "100 MB", "100 MB said", "malformed", "no number", "redirect file", "redirect ftp" };

    static RequestDelegate Fault(string name) => name switch
    {
        "stall" => Stall,
        "100 MB" => Huge(100L << 20),
        "100 MB said" => Huge(100L << 20, sayLength: true),
        "malformed" => Text("{\"version\":{\"ver\":"),
        "no number" => Text("{\"version\":{\"ver\":\"three\"}}"),
        "redirect file" => Redirect("file:///etc/passwd"),
        "redirect ftp" => Redirect("ftp://127.0.0.1/list"),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(VersionFaults))]
    public async Task A_bad_version_answer_leaves_the_game_on_its_stored_list(string fault)
    {
        // The list route works and holds a single app. If the bad version led to a download, the
        // count below would be 1 and not 17.
        await using var server = new HostileServer(new() { [Version] = Fault(fault), [List] = Text(Of(App("other"))) });
        var prefs = StoredBuiltIn();
        using var rig = new PromoRig(server.address, prefs, timeoutSeconds: Timeout);
        int frames = 0;
        // The condition is evaluated once before each step, so it doubles as a frame counter.
        Assert.True(rig.StepUntil(() => { frames++; return rig.server.isFinished; }), "the server sequence did not end");

        Assert.True(rig.server.isListPrepared);
        Assert.Equal(17, rig.moreGames.Length);
        Assert.Equal(2.9f, prefs.GetFloat(DataManager.Version));
        Assert.Equal(DataManager.strDefaultData, prefs.GetString(DataManager.DataListApp));
        // A client that blocked on the network would finish within a single step.
        Assert.True(frames > 1, "the frame loop waited for the network");
        // The 100 MB bodies would break this limit unless reading stops near the maximum for text;
        // the extra 64 KB is tolerance.
        Assert.True(rig.http.totalBytesRead <= DesktopHttp.MaxTextBytes + 64 * 1024, $"read {rig.http.totalBytesRead} bytes");
        output.WriteLine($"{fault}: {frames} frames while waiting, {rig.http.totalBytesRead} body bytes read");
    }

    [Theory]
    [MemberData(nameof(VersionFaults))]
    public async Task A_bad_list_answer_leaves_no_catalogue_and_the_stored_list_untouched(string fault)
    {
        // The version answer is good here, so the failure can come only from the list.
        await using var server = new HostileServer(new() { [Version] = Newer, [List] = Fault(fault) });
        var prefs = StoredBuiltIn();
        using var rig = new PromoRig(server.address, prefs, timeoutSeconds: Timeout);
        Assert.True(rig.StepUntil(() => rig.server.isFinished), "the server sequence did not end");

        Assert.True(rig.Logged("Error when request data from server!"));
        // Unlike after a bad version, the client does not fall back to the stored list in this
        // run.
        Assert.False(rig.server.isListPrepared);
        Assert.Null(MGAssetsStorage.Instance.m_pStructItem);
        // The version must not move to 3.0 without its list, or the next start would take the old
        // list for the new one.
        Assert.Equal(2.9f, prefs.GetFloat(DataManager.Version));
        Assert.Equal(DataManager.strDefaultData, prefs.GetString(DataManager.DataListApp));
        Assert.True(rig.http.totalBytesRead <= DesktopHttp.MaxTextBytes + 64 * 1024, $"read {rig.http.totalBytesRead} bytes");
    }
}
