/*
 * Sends good and broken pictures through the whole client and then straight into PictureDecoder,
 * measuring bytes read and memory as it goes. In the first test a HostileServer serves a version,
 * a list and one route for each picture, and a PromoRig downloads them into slots. Slot order
 * follows the order of the pictures array, which is how each result is matched to its case. The
 * second test leaves out the network to show at which stage the decoder refuses.
 */
using System.Diagnostics;
using Lumora.Desktop.Platform;
using Microsoft.AspNetCore.Http;
using Xunit.Abstractions;
using static Lumora.Tests.Promo.HostileServer;
using static Lumora.Tests.Promo.PromoLists;

namespace Lumora.Tests.Promo;

/// <summary>Measures what the process's memory does while it is sent hostile pictures; alone, so other tests do not move the figures.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MemoryMeasurements
{
    public const string Name = "Memory measurements";
}

/// <summary>
/// Pictures that are bombs, cut short, not pictures, stalled, floods or redirected off http: each
/// slot falls back to the default picture, the good ones still arrive, and memory stays bounded.
/// </summary>
[Collection(MemoryMeasurements.Name)]
public class HostilePictureTests(ITestOutputHelper output)
{
    const string Version = "/GetVersion.php", List = "/GetListApp.php";
    /// <summary>
    /// Version 3.0 is above the 2.9 of the built-in list, which makes the client go on and ask for
    /// this server's list.
    /// </summary>
    static readonly RequestDelegate Newer = Text("{\"version\":{\"ver\":\"3.0\"}}");

    [Fact]
    public async Task Bad_pictures_become_the_default_picture_and_good_ones_still_arrive()
    {
        var pictures = new (string key, RequestDelegate answer, bool good)[]
        {
            ("good", Bytes(GoodPng), true),
            ("moved", Redirect("/pictures/icon_good.png"), true),
            ("bomb", Bytes(BombPng), false),
            ("truncated", Bytes(TruncatedPng), false),
            ("text", Bytes("not a picture"u8.ToArray()), false),
            ("stall", Stall, false),
            ("flood", Huge(100L << 20), false),
            ("file", Redirect("file:///etc/passwd"), false),
            ("missing", c => { c.Response.StatusCode = 404; return Task.CompletedTask; }, false),
        };
        // App(key) points its icon at /pictures/icon_{key}.png, the same path the next line
        // routes, so the key ties together list entry, route and slot.
        var routes = new Dictionary<string, RequestDelegate> { [Version] = Newer, [List] = Text(Of(pictures.Select(p => App(p.key)).ToArray())) };
        foreach (var p in pictures) routes[$"/pictures/icon_{p.key}.png"] = p.answer;
        await using var server = new HostileServer(routes);

        // The array above has already built the bomb, so its cost is not in the growth. A Process
        // object caches its figures, hence a fresh one for the second reading.
        long before = Process.GetCurrentProcess().PrivateMemorySize64;
        // The stalled picture ends only when the client gives up, so the short timeout sets how
        // long this test takes.
        using var rig = new PromoRig(server.address, timeoutSeconds: 2f);
        rig.Settle();
        long grown = Process.GetCurrentProcess().PrivateMemorySize64 - before;

        for (int i = 0; i < pictures.Length; i++)
        {
            var slot = rig.moreGames[i];
            Assert.Equal("App " + pictures[i].key, slot.strName);
            // The redirected icon counts as good: it is answered by the picture of the first
            // entry.
            if (pictures[i].good) Assert.NotNull(slot.spriteIcon.image);
            else Assert.Same(rig.server.m_spriteDefault, slot.spriteIcon);
        }
        // The flood alone offers 100 MB, so this holds only if the client stops reading it early.
        Assert.True(rig.http.totalBytesRead < 2 * DesktopHttp.MaxPictureBytes, $"read {rig.http.totalBytesRead} bytes");
        // Decoding the 20,000 × 20,000 picture would take 1.6 GB.
        Assert.True(grown < 300L << 20, $"private memory grew by {grown >> 20} MB");
        output.WriteLine($"pictures: {rig.http.totalBytesRead} body bytes read, private memory grew by {grown >> 20} MB");
    }

    [Fact]
    public void The_decoder_refuses_a_huge_picture_by_its_header_and_a_cut_one_by_its_data()
    {
        long before = Process.GetCurrentProcess().PrivateMemorySize64;
        Assert.Null(PictureDecoder.Decode(BombPng, 256, out var bombError));
        long grown = Process.GetCurrentProcess().PrivateMemorySize64 - before;
        // The size in the message shows that the header was read before the refusal.
        Assert.Contains("20000×20000", bombError);
        // Even one byte for each of the 400 million pixels would go far beyond this limit.
        Assert.True(grown < 64L << 20, $"refusing grew private memory by {grown >> 20} MB");

        Assert.Null(PictureDecoder.Decode(TruncatedPng, 256, out var cutError));
        Assert.Contains("IncompleteInput", cutError);

        var big = PictureDecoder.Decode(Lumora.Art.PromotedGameArt.ScreenshotPng("bubblelagoon"), 320, out _);
        // The limit of 320 applies to the longer side, and the width shrinks in proportion.
        Assert.Equal((180, 320), (big.width, big.height));
        output.WriteLine($"bomb PNG of {BombPng.Length} bytes refused; private memory grew by {grown >> 10} KB");
    }
}
