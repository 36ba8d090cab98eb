namespace Lumora.Desktop.Audio;

/// <summary>Writes PCM as a plain 16-bit WAV file, for listening to the synthesized sounds outside the game.</summary>
public static class WavWriter
{
    public static void Save(string path, Pcm pcm)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var data = pcm.ToBytes();
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        w.Write(36 + data.Length);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // integer PCM
        w.Write((short)pcm.Channels);
        w.Write(pcm.SampleRate);
        w.Write(pcm.SampleRate * pcm.Channels * 2);
        w.Write((short)(pcm.Channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
    }
}
