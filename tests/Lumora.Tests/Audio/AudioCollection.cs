namespace Lumora.Tests.Audio;

/// <summary>
/// The audio tests share one synthesized bank and run one after another, so the log lines
/// one of them counts are not mixed with another's.
/// </summary>
[CollectionDefinition("Audio")]
public sealed class AudioCollection : ICollectionFixture<SoundBankFixture>
{
}
