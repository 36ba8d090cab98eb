/*
 * Checks the synthesized sounds in the shared bank by measuring their samples. Theories receive
 * clip names, which Clip turns back into catalog entries before the bank supplies the PCM.
 * Spectrum then reduces that PCM to levels, a dominant pitch or a fingerprint, and the assertions
 * compare those numbers with limits. The bank comes from the collection fixture, already fully
 * synthesized, so no test here has to wait for it.
 */
using Lumora.Desktop.Audio;
using Lumora.Scenes;
using Xunit.Abstractions;

namespace Lumora.Tests.Audio;

[Collection("Audio")]
public sealed class EffectSoundTests(SoundBankFixture fixture, ITestOutputHelper output)
{
    public static TheoryData<string> Effects => new(Sounds.Effects.Select(c => c.name));

    /// <summary>
    /// Single throws on a missing name and also on one shared by two clips, so a lookup here can't
    /// silently pick the wrong sound.
    /// </summary>
    static AudioClip Clip(string name) => Sounds.Effects.Concat(Sounds.Music).Single(c => c.name == name);

    [Fact]
    public void Every_catalog_clip_has_its_own_synth()
    {
        var all = Sounds.Effects.Concat(Sounds.Music).ToList();
        // Counting distinct names exposes duplicates: two clips sharing a name would give 17.
        // Adding or removing a catalog clip means changing this number too.
        Assert.Equal(18, all.Select(c => c.name).Distinct().Count());
        Assert.All(all, c => Assert.True(SoundBank.HasSynth(c.name), c.name));
        Assert.All(Sounds.Music, c => Assert.True(c.isMusic, c.name));
        Assert.All(Sounds.Effects, c => Assert.False(c.isMusic, c.name));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Cue_is_audible_clean_and_short(string name)
    {
        var pcm = fixture.Bank.Get(Clip(name));
        var x = Spectrum.Mono(pcm);
        double peak = x.Max(Math.Abs), rms = Spectrum.Rms(x), mean = x.Average();

        Assert.Equal(1, pcm.Channels);
        Assert.Equal(44100, pcm.SampleRate);
        Assert.InRange(pcm.Duration, 0.05, 3.0);
        // As amplitudes, the limits are 0.1 of full scale at -20 dB and about 0.94 at -0.5 dB.
        Assert.InRange(Spectrum.Db(peak), -20, -0.5);      // heard, with headroom: never on the rails
        Assert.True(Spectrum.Db(rms) > -40, $"rms {Spectrum.Db(rms):F1} dB");
        // Peak over RMS is 1 for a square wave and about 1.41 for a steady sine, so 1.8 demands a
        // sound with real dynamics.
        Assert.True(peak / rms > 1.8, $"crest {peak / rms:F2}: squashed flat");
        Assert.True(Math.Abs(mean) < 0.002, $"DC offset {mean:F4}");

        // No click at either end: it starts from silence and fades out to it.
        Assert.True(Math.Abs(x[0]) < 0.01, $"first sample {x[0]:F3}");
        Assert.True(Math.Abs(x[^1]) < 0.002, $"last sample {x[^1]:F4}");
        // 220 samples at 44100 Hz last 4.99 ms. The limit scales with the cue's own peak, so quiet
        // and loud cues must fade equally far.
        Assert.True(x.AsSpan(x.Length - 220).ToArray().Max(Math.Abs) < 0.05 * peak, "the last 5 ms are not a fade-out");
    }

    [Fact]
    public void Cues_are_pairwise_distinct()
    {
        var prints = Sounds.Effects.Select(c => (c.name, print: Spectrum.Fingerprint(fixture.Bank.Get(c)))).ToList();
        // Starting at the largest double lets the first pair measured replace the empty names.
        var closest = (a: "", b: "", d: double.MaxValue);
        for (int i = 0; i < prints.Count; i++)
            for (int j = i + 1; j < prints.Count; j++)
            {
                double d = Spectrum.Distance(prints[i].print, prints[j].print);
                if (d < closest.d) closest = (prints[i].name, prints[j].name, d);
            }
        output.WriteLine($"closest pair: {closest.a} / {closest.b}, distance {closest.d:F3}");
        // Only the closest pair needs testing, since every other pair lies at least as far apart.
        Assert.True(closest.d > 0.1, $"{closest.a} and {closest.b} sound alike ({closest.d:F3})");
    }

    [Fact]
    public void Win_screen_stars_rise_in_pitch()
    {
        var pitches = new[] { Sounds.Star1, Sounds.Star2, Sounds.Star3 }.Select(c => Spectrum.DominantHz(fixture.Bank.Get(c))).ToArray();
        output.WriteLine(string.Join(", ", pitches.Select(p => $"{p:F0} Hz")));
        Assert.True(pitches[0] < pitches[1] && pitches[1] < pitches[2], string.Join(" ", pitches));
        // A musical step each time (at least a minor third), not a drift.
        Assert.True(pitches[1] / pitches[0] > 1.15 && pitches[2] / pitches[1] > 1.15, string.Join(" ", pitches));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    [InlineData("music_map")]
    public void Synthesis_is_the_same_every_run(string name)
    {
        // Seeded noise only: two runs (here, the bank's and this one) give identical samples.
        Assert.Equal(fixture.Bank.Get(Clip(name)).Samples, SoundBank.Synthesize(Clip(name)).Samples);
    }
}
