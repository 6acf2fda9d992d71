using Raylib_cs;

namespace SoundForge.Output;

/// <summary>Compressed music files through the engine's own encoder, so the game reads back exactly this format.</summary>
public static class QoaFile
{
    public static unsafe void Write(string path, float[] samples, int sampleRate)
    {
        short[] pcm = WavFile.ToPcm(samples);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            if (!Raylib.ExportWave(wave, path))
            {
                throw new IOException($"could not write {path}");
            }
        }
    }

    /// <summary>Decodes a compressed file back to 16-bit PCM for checking with ordinary tools.</summary>
    public static void DecodeToWav(string qoaPath, string wavPath)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Wave wave = Raylib.LoadWave(qoaPath);
        try
        {
            if (!Raylib.ExportWave(wave, wavPath))
            {
                throw new IOException($"could not write {wavPath}");
            }
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
