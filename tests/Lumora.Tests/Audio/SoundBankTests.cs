/*
 * Tests how a sound bank produces and keeps its clips, and how PCM is written to a WAV file. Each
 * bank test builds its own small bank instead of using the shared one, because it needs control
 * over which clips are declared and when synthesis starts. The class still belongs to the audio
 * collection, so its captured log lines don't mix with those of the other audio tests.
 */
using Lumora.Desktop.Audio;
using Lumora.Scenes;

namespace Lumora.Tests.Audio;

[Collection("Audio")]
public sealed class SoundBankTests
{
    /// <summary>
    /// Runs the action with a log listener attached and returns only the lines containing "Audio:".
    /// Work the action starts in the background must finish inside it, since the listener is
    /// detached on return.
    /// </summary>
    static List<string> Capture(Action act)
    {
        var lines = new List<string>();
        // The lock is needed because background synthesis may log from another thread, and List is
        // not safe for concurrent adds.
        using (Log.Attach((level, message) => { lock (lines) lines.Add($"{level}: {message}"); }))
            act();
        return lines.Where(l => l.Contains("Audio:")).ToList();
    }

    [Fact]
    public void Clip_without_a_synth_is_logged_once_and_plays_silence()
    {
        var clip = AudioClip.Define("test-clip-without-synth");
        SoundBank bank = null;
        Pcm first = null, second = null;
        var lines = Capture(() =>
        {
            bank = new SoundBank(new[] { clip });
            // Waiting inside the captured action keeps lines logged during background synthesis
            // from arriving after the listener is gone.
            bank.Completion.Wait();
            first = bank.Get(clip);
            second = bank.Get(clip);
        });

        Assert.Single(lines, l => l.StartsWith("Error") && l.Contains("'test-clip-without-synth'"));
        // The same instance both times shows that the silent substitute is stored, not rebuilt for
        // each request.
        Assert.Same(first, second);
        Assert.True(first.Frames > 0);
        Assert.All(first.Samples, s => Assert.Equal(0, s));
    }

    [Fact]
    public async Task Clip_declared_after_start_up_is_synthesized_on_first_use()
    {
        var bank = new SoundBank(Array.Empty<AudioClip>());
        await bank.Completion;
        // Names is empty here and holds the clip after Get, which shows that Get itself added it.
        Assert.Empty(bank.Names);

        var pcm = bank.Get(Sounds.Gun);

        Assert.Contains(Sounds.Gun.name, bank.Names);
        Assert.Contains(pcm.Samples, s => Math.Abs((int)s) > 1000);
    }

    [Fact]
    public async Task Music_is_ready_once_the_bank_completes_and_a_get_before_that_waits()
    {
        var bank = new SoundBank(new[] { Sounds.Click, Sounds.HomeMusic });
        // Asked for at once: waits for the background synthesis rather than returning a half-made loop.
        var early = bank.Get(Sounds.HomeMusic);
        await bank.Completion;

        // Identity, not just equal samples, proves that the early request received the finished
        // clip the bank keeps.
        Assert.Same(early, bank.Get(Sounds.HomeMusic));
        Assert.Equal(2, early.Channels);
        Assert.True(bank.SynthesisTime > TimeSpan.Zero);
        Assert.True(bank.EffectsTime <= bank.SynthesisTime);
    }

    [Fact]
    public void Wav_file_holds_the_samples_behind_a_standard_header()
    {
        // Six samples in two channels make three frames. At two bytes a sample that is 12 bytes of
        // data, so with the 44-byte header the file has 56 bytes and the RIFF size field reads 48.
        var pcm = new Pcm(new short[] { 0, 1000, -1000, 32767, -32767, 7 }, 22050, 2);
        var path = Path.Combine(Path.GetTempPath(), $"lumora-wav-{Guid.NewGuid():N}.wav");
        try
        {
            WavWriter.Save(path, pcm);
            var bytes = File.ReadAllBytes(path);

            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
            Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
            Assert.Equal(1, BitConverter.ToInt16(bytes, 20));            // integer PCM
            Assert.Equal(2, BitConverter.ToInt16(bytes, 22));            // channels
            Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(22050 * 2 * 2, BitConverter.ToInt32(bytes, 28)); // bytes per second
            Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
            Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
            Assert.Equal(12, BitConverter.ToInt32(bytes, 40));
            var samples = Enumerable.Range(0, 6).Select(i => BitConverter.ToInt16(bytes, 44 + 2 * i));
            Assert.Equal(pcm.Samples, samples);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
