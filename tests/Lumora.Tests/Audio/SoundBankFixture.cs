using Lumora.Desktop.Audio;

namespace Lumora.Tests.Audio;

/// <summary>The game's whole clip catalog, synthesized once for the audio tests.</summary>
public sealed class SoundBankFixture
{
    public SoundBank Bank { get; } = new();

    public SoundBankFixture() => Bank.Completion.Wait();
}
