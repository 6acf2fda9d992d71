/*
 * Converts float samples to 16-bit values and writes them as a mono WAV file. Write calls ToPcm
 * first, since the header needs the data size; QoaFile uses ToPcm as well.
 */
using System.Text;

namespace SoundForge.Output;

/// <summary>Writes and reads 16-bit PCM mono RIFF files.</summary>
public static class WavFile
{
    public static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping before scaling prevents wrap-around in the cast: 1.3 becomes 32767 and -1
            // becomes -32767.
            double v = Math.Clamp(samples[i], -1.0, 1.0) * 32767.0;
            pcm[i] = (short)Math.Round(v);
        }
        return pcm;
    }

    public static void Write(string path, float[] samples, int sampleRate)
    {
        short[] pcm = ToPcm(samples);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        int dataBytes = pcm.Length * 2;
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 36 of header plus the samples, so 44100 samples give
        // 88236.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        // The casts pick the two-byte overload; a plain int would write four bytes and shift the
        // header.
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (short s in pcm)
        {
            w.Write(s);
        }
    }
}
