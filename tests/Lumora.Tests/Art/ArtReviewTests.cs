/*
 * Builds the full atlas, times it, and writes the timing, contact sheet, board preview and atlas
 * image to a folder for viewing; it asserts nothing, so it fails only when a step throws.
 */
using Lumora.Desktop.Art;
using Lumora.Scenes;

namespace Lumora.Tests.Art;

public class ArtReviewTests
{
    [Fact]
    public void Writes_review_sheets()
    {
        var dir = Path.Combine(Path.GetTempPath(), "art");
        var sw = System.Diagnostics.Stopwatch.StartNew();
        var atlas = AtlasBuilder.Build(Pictures.All);
        var ms = sw.ElapsedMilliseconds;
        File.WriteAllText(Path.Combine(dir, "timing.txt"), $"{ms} ms {atlas.width}x{atlas.height}");
        ContactSheet.Save(Path.Combine(dir, "contact.png"), Pictures.All, atlas);
        BoardPreview.Save(Path.Combine(dir, "board.png"), atlas);
        // ART_ZOOM is a name prefix: "jewel_row" gives an extra sheet of just those pictures.
        var only = Environment.GetEnvironmentVariable("ART_ZOOM");
        if (!string.IsNullOrEmpty(only))
            ContactSheet.Save(Path.Combine(dir, "zoom.png"), Pictures.All.Where(s => s.name.StartsWith(only)).ToList(), atlas, 2);
        atlas.SavePng(Path.Combine(dir, "atlas.png"));
    }
}
