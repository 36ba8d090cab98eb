using Lumora.Scenes;
using Lumora.Tests.Art;

namespace Lumora.Tests.Effects;

public class EffectPicturesTests : IClassFixture<AtlasFixture>
{
    readonly AtlasFixture fx;
    public EffectPicturesTests(AtlasFixture fx) => this.fx = fx;

    static readonly Sprite[] Extras = Pictures.Digits.Concat(new[] { Pictures.FxStar, Pictures.FxSmoke, Pictures.FxRays, Pictures.FxFlare, Pictures.FxBeam, Pictures.FxPadlock }).ToArray();

    [Fact]
    public void Pictures_declared_in_the_effects_part_of_the_catalog_are_in_it_and_drawn()
    {
        // The catalog spans several files; pictures of a file initialised late must not be missed.
        foreach (var s in Extras)
        {
            Assert.Contains(s, Pictures.All);
            Assert.True(fx.Atlas.regions.ContainsKey(s.name), s.name);
            Assert.True(Coverage(s.name) > 0.04f, $"{s.name} is nearly empty");
        }
    }

    [Fact]
    public void Every_digit_is_its_own_picture()
    {
        for (int a = 0; a < 10; a++)
        for (int b = a + 1; b < 10; b++)
            Assert.True(Difference(Pictures.Digits[a].name, Pictures.Digits[b].name) > 0.05f, $"digits {a} and {b} look alike");
    }

    // Share of a picture's pixels that are clearly visible.
    float Coverage(string name)
    {
        var r = fx.Atlas.regions[name];
        int seen = 0;
        for (int y = 0; y < r.h; y++)
        for (int x = 0; x < r.w; x++)
            if (fx.Pixel(name, x, y).a > 40) seen++;
        return seen / (float)(r.w * r.h);
    }

    // Share of pixels whose alpha differs clearly between two pictures of one size.
    float Difference(string p, string q)
    {
        var r = fx.Atlas.regions[p];
        int differ = 0;
        for (int y = 0; y < r.h; y++)
        for (int x = 0; x < r.w; x++)
            if (Math.Abs(fx.Pixel(p, x, y).a - fx.Pixel(q, x, y).a) > 96) differ++;
        return differ / (float)(r.w * r.h);
    }
}
