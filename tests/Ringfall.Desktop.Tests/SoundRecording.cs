using System.Diagnostics;

namespace Ringfall.Desktop.Tests;

/// <summary>A running capture of a sink's monitor; <see cref="Stop"/> ends it and hands back the samples (-1 … 1).</summary>
internal sealed class SoundRecording
{
    private readonly Process _parec;
    private readonly MemoryStream _bytes = new();
    private readonly Task _copy;

    public SoundRecording(Process parec)
    {
        _parec = parec;
        _copy = parec.StandardOutput.BaseStream.CopyToAsync(_bytes);
        parec.StandardError.ReadToEndAsync();
    }

    public float[] Stop()
    {
        // Let the last buffers of the game's sound drain into the capture first.
        Thread.Sleep(300);
        if (!_parec.HasExited) _parec.Kill();
        _parec.WaitForExit(5000);
        _copy.Wait(5000);
        _parec.Dispose();
        var raw = _bytes.ToArray();
        var samples = new float[raw.Length / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(raw, i * 2) / 32768f;
        return samples;
    }

    /// <summary>The RMS level of the loudest second, 0 for silence.</summary>
    public static float LoudestSecond(float[] samples)
    {
        var best = 0.0;
        for (var start = 0; start + SoundServer.SampleRate <= samples.Length; start += SoundServer.SampleRate / 4)
        {
            var sum = 0.0;
            for (var i = start; i < start + SoundServer.SampleRate; i++) sum += samples[i] * samples[i];
            best = Math.Max(best, Math.Sqrt(sum / SoundServer.SampleRate));
        }
        return (float)best;
    }

    public static float Peak(float[] samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }
}
