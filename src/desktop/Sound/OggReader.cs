using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;
using NVorbis;

namespace Vaultkeep.Desktop;

/// <summary>Reads an OGG file as the 16-bit samples that the sound device takes.</summary>
internal sealed class OggReader(string file) : IDisposable
{
    private readonly VorbisReader vorbis = new(file);
    private readonly float[] samples = new float[4096];
    private long position;

    public int SampleRate => vorbis.SampleRate;
    public AudioChannels Channels => (AudioChannels)vorbis.Channels;

    private long TotalBytes => vorbis.TotalSamples * vorbis.Channels * sizeof(short);

    /// <summary>All of the samples, at the start of a buffer that may be longer, which is replaced when it is too short.</summary>
    /// <returns>The bytes read.</returns>
    public int ReadAll(ref byte[] buffer)
    {
        if (buffer.Length < TotalBytes) buffer = new byte[TotalBytes];
        return Read(buffer.AsSpan(0, (int)TotalBytes));
    }

    /// <summary>Fills the buffer, going on from the start of the file when it ends.</summary>
    public void ReadLooping(Span<byte> buffer)
    {
        var filled = Read(buffer);
        if (filled == buffer.Length) return;
        vorbis.SeekTo(position = 0);
        Read(buffer[filled..]);
    }

    public void Dispose() => vorbis.Dispose();

    private int Read(Span<byte> buffer)
    {
        // The decoder would go on into the padding of the last block, which is heard at a loop's seam.
        var target = MemoryMarshal.Cast<byte, short>(buffer[..(int)Math.Min(buffer.Length, TotalBytes - position)]);
        var done = 0;
        while (done < target.Length && vorbis.ReadSamples(samples, 0, Math.Min(samples.Length, target.Length - done)) is > 0 and var count)
        {
            foreach (var sample in samples.AsSpan(0, count)) target[done++] = (short)(Math.Clamp(sample, -1, 1) * short.MaxValue);
        }
        position += done * sizeof(short);
        return done * sizeof(short);
    }
}
