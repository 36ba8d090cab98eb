/*
 * Saves the contact sheet, board preview and atlas from the shared fixture, then decodes each PNG
 * again and checks its size, which proves the files are readable without judging the art.
 */
using Lumora.Art;
using Lumora.Scenes;
using SkiaSharp;

namespace Lumora.Tests.Art;

/// <summary>
/// The review sheets come out as readable PNGs. Set LUMORA_ART_OUT to a folder to keep
/// them (contact sheet, board mock-up, atlas) for looking at the art.
/// </summary>
public class ReviewSheetTests : IClassFixture<AtlasFixture>
{
    readonly AtlasFixture fx;
    public ReviewSheetTests(AtlasFixture fx) => this.fx = fx;

    [Fact]
    public void Contact_sheet_board_preview_and_atlas_are_saved_as_png()
    {
        var keep = Environment.GetEnvironmentVariable("LUMORA_ART_OUT");
        // A fresh GUID keeps runs from sharing a folder.
        var dir = string.IsNullOrEmpty(keep) ? Path.Combine(Path.GetTempPath(), "lumora-art-" + Guid.NewGuid().ToString("N")) : keep;
        try
        {
            ContactSheet.Save(Path.Combine(dir, "contact.png"), Pictures.All, fx.Atlas);
            BoardPreview.Save(Path.Combine(dir, "board.png"), fx.Atlas, BoardPreview.SampleMap, 96);
            fx.Atlas.SavePng(Path.Combine(dir, "atlas.png"));

            using var contact = SKBitmap.Decode(Path.Combine(dir, "contact.png"));
            Assert.Equal(1800, contact.Width);
            using var board = SKBitmap.Decode(Path.Combine(dir, "board.png"));
            // Seven cells of 96 px plus a margin of 0.6 cell on both sides: 672 + 115.2, cut to
            // 787.
            Assert.Equal((int)(7 * 96 + 2 * 96 * 0.6f), board.Width);
            using var atlas = SKBitmap.Decode(Path.Combine(dir, "atlas.png"));
            Assert.Equal((fx.Atlas.width, fx.Atlas.height), (atlas.Width, atlas.Height));
        }
        finally
        {
            // Deletes only the temporary folder, even after a failed check; a folder chosen
            // through the variable is kept.
            if (string.IsNullOrEmpty(keep)) Directory.Delete(dir, true);
        }
    }
}
