using Lumora.Desktop.Audio;
using Lumora.Scenes;
using Microsoft.Xna.Framework.Audio;

namespace Lumora.Tests.Audio;

[Collection("Audio")]
public sealed class DesktopAudioTests(SoundBankFixture fixture)
{
    double now;

    DesktopAudio NoDevice() =>
        new(fixture.Bank, () => throw new NoAudioHardwareException("OpenAL device could not be initialized"), () => now);

    [Fact]
    public void Without_a_device_the_session_is_silent_and_says_so_once()
    {
        // Only this thread's lines: tests of other subsystems may be logging meanwhile.
        var lines = new List<string>();
        int thread = Environment.CurrentManagedThreadId;
        using (Log.Attach((level, message) => { if (Environment.CurrentManagedThreadId == thread) lines.Add($"{level}: {message}"); }))
        {
            var audio = NoDevice();
            var effects = audio.CreateSource();
            var music = audio.CreateSource();
            music.clip = Sounds.PlayMusic;
            music.loop = true;
            music.Play();
            foreach (var clip in Sounds.Effects) effects.PlayOneShot(clip);
            effects.mute = true;
            effects.PlayOneShot(Sounds.Click);
            music.Stop();
            music.clip = Sounds.MapMusic;
            music.Play();

            Assert.True(audio.Silent);
        }

        // One line, for the log file: a machine without sound is nothing to warn a player about.
        var line = Assert.Single(lines);
        Assert.StartsWith("Info", line);
        Assert.Contains("NoAudioHardwareException", line);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Clips_are_made_ahead_only_when_a_device_answers_and_a_silent_session_makes_only_what_it_asks_for(bool heard)
    {
        var clips = new[] { Sounds.Click, Sounds.Win, Sounds.HomeMusic };
        var audio = new DesktopAudio(ahead => new Lumora.Desktop.Audio.SoundBank(clips, ahead), heard ? () => { } : () => throw new NoAudioHardwareException("none"), () => now);
        var bank = audio.Bank;
        if (heard)
        {
            await bank.Completion;
            Assert.All(clips, c => Assert.True(bank.IsMade(c), c.name));
            return;
        }
        Assert.True(audio.Silent);
        var music = audio.CreateSource();
        music.clip = Sounds.HomeMusic;
        music.loop = true;
        music.Play();
        audio.CreateSource().PlayOneShot(Sounds.Click);
        Assert.True(music.isPlaying);
        // Nothing is heard: the loop and the one-shot are never synthesized.
        Assert.All(clips, c => Assert.False(bank.IsMade(c), c.name));

        // A clip whose length decides whether it still plays is made when that is asked.
        var jingle = audio.CreateSource();
        jingle.clip = Sounds.Win;
        jingle.Play();
        Assert.True(jingle.isPlaying);
        Assert.True(bank.IsMade(Sounds.Win));
        Assert.False(bank.IsMade(Sounds.HomeMusic));
    }

    [Fact]
    public void Any_probe_failure_means_silence()
    {
        var audio = new DesktopAudio(fixture.Bank, () => throw new DllNotFoundException("libopenal.so.1"), () => now);

        Assert.True(audio.Silent);
    }

    [Fact]
    public void Silent_source_plays_for_the_clip_length_muted_or_not()
    {
        var source = NoDevice().CreateSource();
        double length = fixture.Bank.Get(Sounds.Win).Duration;

        source.Play(); // no clip yet: nothing happens
        Assert.False(source.isPlaying);

        source.clip = Sounds.Win;
        source.Play();
        Assert.True(source.isPlaying);

        now = length * 0.5;
        source.mute = true;         // muted: still playing, silently
        Assert.True(source.isPlaying);

        now = length + 0.01;
        Assert.False(source.isPlaying);

        source.Play();              // starts again from the top
        now += length * 0.9;
        Assert.True(source.isPlaying);
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Silent_looping_source_plays_until_stopped_or_given_another_clip()
    {
        var source = NoDevice().CreateSource();
        source.clip = Sounds.HomeMusic;
        source.loop = true;
        source.Play();

        now = 1000;
        source.mute = true;
        source.mute = false;
        Assert.True(source.isPlaying);

        source.clip = Sounds.PlayMusic; // a new clip stops the old one
        Assert.False(source.isPlaying);

        source.Play();
        source.PlayOneShot(Sounds.Boom); // one-shots do not touch the clip's state
        Assert.True(source.isPlaying);
        source.Stop();
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// The real MonoGame path, on OpenAL's null output on Linux (see <see cref="NullAudioOutput"/>):
    /// voices are created, mixed and stopped exactly as on a machine with speakers.
    /// </summary>
    [Fact]
    public void Device_source_keeps_playing_when_muted_and_caps_its_one_shots()
    {
        using var audio = new DesktopAudio(fixture.Bank);
        if (!NullAudioOutput.Active && audio.Silent) return; // elsewhere, a machine without a device has nothing to test
        Assert.False(audio.Silent);

        var music = audio.CreateSource();
        music.volume = 0.2f;
        music.clip = Sounds.HomeMusic;
        music.loop = true;
        music.Play();
        Assert.True(music.isPlaying);

        music.mute = true;
        Assert.True(music.isPlaying);
        music.mute = false;
        Assert.True(music.isPlaying);

        // A cascade: far more overlapping one-shots than the output has voices.
        var effects = audio.CreateSource();
        effects.volume = 0.2f;
        for (int i = 0; i < 80; i++) effects.PlayOneShot(Sounds.JewelCrash);
        effects.mute = true;
        effects.PlayOneShot(Sounds.Boom);
        Assert.True(music.isPlaying);

        music.clip = Sounds.MapMusic;
        Assert.False(music.isPlaying);
        music.Play();
        Assert.True(music.isPlaying);
        music.Stop();
        Assert.False(music.isPlaying);
    }
}
