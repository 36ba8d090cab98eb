using Lumora.Desktop.Audio;

namespace Lumora.Tests.Audio;

public sealed class StereoLoopTests
{
    /// <summary>
    /// A soft sine held across the end of the loop, sent to the echo and the reverb: everything
    /// that runs past the end must come back in at the start. Anything cut off instead leaves a
    /// step somewhere in the loop, far steeper than the sine can move in one sample. The tone is
    /// tuned so the loop end falls on its crest (433.5 Hz: 650¼ cycles after the note starts),
    /// where a cut shows most.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.6, 0.0)]
    [InlineData(0.0, 0.8)]
    [InlineData(0.6, 0.8)]
    public void Sound_running_past_the_end_wraps_onto_the_start(double echo, double reverb)
    {
        var loop = new StereoLoop(120, 8); // four seconds
        var tone = new Tone { Wave = Waveform.Sine, Freq = 433.5, Attack = 0.2, Sustain = 1, Release = 0.5 };
        loop.Note(5, 4, tone, 0.5, 0.3, reverb, echo); // beats 5 to 9, then its release: over the end

        var pcm = loop.Finish(echoBeats: 0.75, echoFeedback: 0.5, echoLevel: echo > 0 ? 0.8 : 0, room: 0.85, damp: 0.3, reverbLevel: reverb > 0 ? 1 : 0);

        for (int c = 0; c < 2; c++)
        {
            int peak = 0, step = 0;
            for (int f = 0; f < pcm.Frames; f++)
            {
                int x = pcm.Samples[f * 2 + c], previous = pcm.Samples[((f + pcm.Frames - 1) % pcm.Frames) * 2 + c];
                peak = Math.Max(peak, Math.Abs(x));
                step = Math.Max(step, Math.Abs(x - previous));
            }
            double sineStep = peak * 2 * Math.PI * 433.5 / 44100; // steepest a sine of that peak gets
            Assert.True(step < 1.5 * sineStep + 8, $"channel {c}: step {step} against at most {sineStep:F0} for the tone");
        }
    }
}
