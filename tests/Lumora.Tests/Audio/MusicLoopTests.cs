/*
 * Checks that each music clip in the shared bank works as a continuous loop: its length, its
 * loudness throughout, and the join where the last frame is followed by the first. Level checks
 * run on a mono mix from Spectrum, while the seam is checked on the raw samples of each channel,
 * because averaging the two could hide a click in one.
 */
using Lumora.Desktop.Audio;
using Lumora.Scenes;
using Xunit.Abstractions;

namespace Lumora.Tests.Audio;

[Collection("Audio")]
public sealed class MusicLoopTests(SoundBankFixture fixture, ITestOutputHelper output)
{
    public static TheoryData<string> Loops => new(Sounds.Music.Select(c => c.name));

    Pcm Loop(string name) => fixture.Bank.Get(Sounds.Music.Single(c => c.name == name));

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loop_is_a_steady_stereo_bed_of_sixteen_to_thirty_two_seconds(string name)
    {
        var pcm = Loop(name);
        var x = Spectrum.Mono(pcm);

        Assert.Equal(2, pcm.Channels);
        Assert.InRange(pcm.Duration, 16.0, 32.0);
        // Widening to int matters because Math.Abs throws on the short value -32768.
        Assert.True(pcm.Samples.Max(s => Math.Abs((int)s)) < 0.95 * 32768, "peaks on the rails");
        Assert.InRange(Spectrum.Db(Spectrum.Rms(x)), -24, -14);
        // No drop-outs: every two seconds carries music.
        int window = 2 * pcm.SampleRate;
        // A remainder shorter than two seconds at the end is not measured; a 17-second loop would
        // be checked up to 16 seconds.
        for (int s = 0; s + window <= x.Length; s += window)
            Assert.True(Spectrum.Db(Spectrum.Rms(x.AsSpan(s, window))) > -30, $"quiet at {s / (double)pcm.SampleRate:F0} s");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loop_starts_near_zero_and_its_seam_is_an_ordinary_step(string name)
    {
        var pcm = Loop(name);
        var s = pcm.Samples;
        int n = pcm.Frames;
        for (int c = 0; c < 2; c++)
        {
            // C# keeps the sign of the dividend in %, so n is added and the remainder taken again:
            // frame -1 becomes n - 1, the last frame. Samples are interleaved, hence times 2 plus
            // the channel.
            int At(int frame) => s[((frame % n + n) % n) * 2 + c];
            // Steps between neighbours just before and after the seam set the scale of a normal step.
            int local = 0;
            // At f = -1 the step would be the seam itself, which must not raise the limit it is
            // judged by.
            for (int f = -8; f < 8; f++) if (f != -1) local = Math.Max(local, Math.Abs(At(f + 1) - At(f)));
            int seam = Math.Abs(At(0) - At(-1));
            output.WriteLine($"channel {c}: seam step {seam}, neighbouring steps up to {local}, first sample {At(0)}");
            // The extra 16 leaves room for rounding where the neighbouring steps are close to
            // zero.
            Assert.True(seam <= 3 * local + 16, $"channel {c}: seam step {seam} against {local}");
            // And the first play starts near a zero crossing.
            Assert.True(Math.Abs(At(0)) < 0.03 * 32768, $"channel {c} starts at {At(0)}");
        }
    }

    [Fact]
    public void Loops_are_distinct()
    {
        var prints = Sounds.Music.Select(c => Spectrum.Fingerprint(fixture.Bank.Get(c))).ToArray();
        for (int i = 0; i < prints.Length; i++)
            for (int j = i + 1; j < prints.Length; j++)
            {
                double d = Spectrum.Distance(prints[i], prints[j]);
                output.WriteLine($"{Sounds.Music[i].name} / {Sounds.Music[j].name}: {d:F3}");
                Assert.True(d > 0.05, $"{Sounds.Music[i].name} and {Sounds.Music[j].name} alike ({d:F3})");
            }
    }
}
