/*
 * Builds a complete WAV file, header and samples, in one unmanaged block, so the garbage collector
 * neither moves nor frees it while Raylib streams from it. RaylibClipData owns the block and frees
 * it.
 */
using System.Runtime.InteropServices;
using Ringfall.Engine.Audio;

namespace Ringfall.Desktop.Audio;

/// <summary>A clip as a 16-bit mono WAV file in native memory, for Raylib's streamed (looping) music.</summary>
internal static unsafe class WavEncoding
{
    private const int HeaderSize = 44;

    /// <summary>The file in memory that the caller must free with <see cref="NativeMemory.Free"/>.</summary>
    public static byte* Encode(AudioClip clip, out int size)
    {
        var samples = clip.Samples;
        var dataSize = samples.Length * 2;
        size = HeaderSize + dataSize;
        var file = (byte*)NativeMemory.Alloc((nuint)size);
        var span = new Span<byte>(file, size);
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes: 100 samples give 200 data bytes, a 244-byte
        // file and 236 here.
        BitConverter.TryWriteBytes(span[4..], size - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BitConverter.TryWriteBytes(span[16..], 16);
        BitConverter.TryWriteBytes(span[20..], (short)1);
        BitConverter.TryWriteBytes(span[22..], (short)1);
        BitConverter.TryWriteBytes(span[24..], clip.SampleRate);
        BitConverter.TryWriteBytes(span[28..], clip.SampleRate * 2);
        BitConverter.TryWriteBytes(span[32..], (short)2);
        BitConverter.TryWriteBytes(span[34..], (short)16);
        "data"u8.CopyTo(span[36..]);
        BitConverter.TryWriteBytes(span[40..], dataSize);
        var pcm = MemoryMarshal.Cast<byte, short>(span[HeaderSize..]);
        // Clamping before the cast keeps loud samples from wrapping: 1.5 scales to 49150.5 and is
        // stored as 32767.
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Clamp(samples[i] * 32767f, -32768f, 32767f);
        return file;
    }
}
