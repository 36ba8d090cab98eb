using Lumora.Art;
using SkiaSharp;

namespace Lumora.Tests.Art;

/// <summary>Layer tiles stay readable under every jewel: no tile takes a jewel's colour.</summary>
public class LayerColourTests
{
    [Fact]
    public void Every_stack_differs_from_every_jewel_in_hue_or_in_lightness()
    {
        var problems = new List<string>();
        for (int layers = 1; layers <= 8; layers++)
        {
            CellArt.LayerColour(layers).ToHsv(out float th, out float ts, out float tv);
            for (int colour = 0; colour < GemPalette.ByColour.Length; colour++)
            {
                var gem = GemPalette.ByColour[colour];
                foreach (var shade in new[] { gem.Mid, gem.Light })
                {
                    shade.ToHsv(out float jh, out float js, out float jv);
                    float hueGap = Math.Abs(th - jh);
                    hueGap = Math.Min(hueGap, 360 - hueGap);
                    // A near-white shade has no hue to tell it by: only lightness does.
                    bool lighter = Math.Abs(tv - jv) >= 25;
                    bool apart = js < 20 ? lighter : hueGap >= 24 || lighter;
                    if (!apart) problems.Add($"{layers} layers ({th:0}°, {ts:0}%, {tv:0}%) against jewel {colour} ({jh:0}°, {js:0}%, {jv:0}%)");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
