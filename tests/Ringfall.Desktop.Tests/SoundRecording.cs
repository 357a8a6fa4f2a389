using System.Diagnostics;

namespace Ringfall.Desktop.Tests;

/// <summary>A running capture of a sink's monitor; <see cref="Stop"/> ends it and hands back the samples (-1 … 1).</summary>
internal sealed class SoundRecording
{
    private readonly Process _parec;
    private readonly MemoryStream _bytes = new();
    private readonly Task _copy;
    private readonly Stopwatch _sinceFirstSample = new();

    public SoundRecording(Process parec)
    {
        _parec = parec;
        _copy = Task.Run(Copy);
        parec.StandardError.ReadToEndAsync();
    }

    /// <summary>How many samples have arrived so far: a mark for "before" and "after" something the test did.</summary>
    public int SamplesSoFar
    {
        get
        {
            lock (_bytes) return (int)(_bytes.Length / 2);
        }
    }

    /// <summary>Waits until at least this many samples arrived; the capture may deliver them late and in bursts.</summary>
    public void WaitForSamples(int count)
    {
        var deadline = Stopwatch.StartNew();
        while (SamplesSoFar < count)
        {
            if (_parec.HasExited || deadline.Elapsed > TimeSpan.FromSeconds(30))
                throw new InvalidOperationException($"The capture delivered only {SamplesSoFar} of {count} samples.");
            Thread.Sleep(20);
        }
    }

    public float[] Stop()
    {
        CatchUp();
        if (!_parec.HasExited) _parec.Kill();
        _parec.WaitForExit(5000);
        _copy.Wait(5000);
        _parec.Dispose();
        byte[] raw;
        lock (_bytes) raw = _bytes.ToArray();
        var samples = new float[raw.Length / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(raw, i * 2) / 32768f;
        return samples;
    }

    /// <summary>Seconds of sound the recording holds.</summary>
    public static float Seconds(float[] samples) => samples.Length / (float)SoundServer.SampleRate;

    /// <summary>The RMS level of the loudest second (of the whole recording, if it is shorter), 0 for silence.</summary>
    public static float LoudestSecond(float[] samples) => LoudestWindow(samples, 0, samples.Length, SoundServer.SampleRate);

    /// <summary>
    /// The RMS level of the loudest stretch of <paramref name="window"/> samples within [from, to); a range shorter
    /// than the window is measured whole. Callers check that enough was recorded to mean something.
    /// </summary>
    public static float LoudestWindow(float[] samples, int from, int to, int window)
    {
        window = Math.Min(window, to - from);
        if (window <= 0) return 0f;
        var best = 0.0;
        for (var start = from; start + window <= to; start += Math.Max(1, window / 4))
        {
            var sum = 0.0;
            for (var i = start; i < start + window; i++) sum += samples[i] * samples[i];
            best = Math.Max(best, Math.Sqrt(sum / window));
        }
        return (float)best;
    }

    public static float Peak(float[] samples) => Peak(samples, 0, samples.Length);

    /// <summary>The loudest single sample within [from, to).</summary>
    public static float Peak(float[] samples, int from, int to)
    {
        var peak = 0f;
        for (var i = from; i < to; i++) peak = MathF.Max(peak, MathF.Abs(samples[i]));
        return peak;
    }

    /// <summary>Index of the first (or last) sample at or above <paramref name="level"/> within [from, to), -1 if none.</summary>
    public static int FirstAtLeast(float[] samples, int from, int to, float level)
    {
        for (var i = from; i < to; i++) if (MathF.Abs(samples[i]) >= level) return i;
        return -1;
    }

    public static int LastAtLeast(float[] samples, int from, int to, float level)
    {
        for (var i = to - 1; i >= from; i--) if (MathF.Abs(samples[i]) >= level) return i;
        return -1;
    }

    /// <summary>
    /// Waits until the capture holds the sink's sound up to now: the sink plays in real time, so that is one second of
    /// samples per second since the first one came, less the capture's latency. A loaded machine delivers them late.
    /// </summary>
    private void CatchUp()
    {
        long due;
        lock (_bytes)
        {
            if (!_sinceFirstSample.IsRunning) return;
            due = (long)(_sinceFirstSample.Elapsed.TotalSeconds * SoundServer.SampleRate) - SoundServer.SampleRate / 20;
        }
        var deadline = Stopwatch.StartNew();
        while (SamplesSoFar < due && !_parec.HasExited && deadline.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(10);
    }

    // Written under the lock, so a mark taken while recording counts only samples that fully arrived.
    private async Task Copy()
    {
        var stream = _parec.StandardOutput.BaseStream;
        var buffer = new byte[4096];
        int read;
        while ((read = await stream.ReadAsync(buffer)) > 0)
            lock (_bytes)
            {
                if (!_sinceFirstSample.IsRunning) _sinceFirstSample.Start();
                _bytes.Write(buffer, 0, read);
            }
    }
}
