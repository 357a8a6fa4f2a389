using System.Runtime.InteropServices;
using Ringfall.Desktop.Audio;
using Ringfall.Engine.Audio;
using Ringfall.Engine.Logging;

namespace Ringfall.Desktop.Tests;

/// <summary>
/// Voice handles of the real sound device, opened in this process on a private PulseAudio server: a handle
/// must reach the play it was given for and no other, however often its slot is reused.
/// </summary>
public sealed class RaylibAudioDeviceTests : IDisposable
{
    private const int SampleRate = 44100;
    private readonly SoundServer _server = SoundServer.Start();
    private readonly Dictionary<string, string?> _previous = new();
    private readonly RaylibAudioDevice _device;

    public RaylibAudioDeviceTests()
    {
        foreach (var (name, value) in _server.Environment)
        {
            _previous[name] = Environment.GetEnvironmentVariable(name);
            SetNative(name, value);
        }
        _device = Assert.IsType<RaylibAudioDevice>(RaylibAudioDevice.Open(new Logger()));
    }

    public void Dispose()
    {
        _device.Dispose();
        foreach (var (name, value) in _previous) SetNative(name, value);
        _server.Dispose();
    }

    // The sound library reads the C environment, which .NET's own setter leaves alone on Linux.
    private static void SetNative(string name, string? value)
    {
        if (value is null) UnsetEnvironment(name);
        else SetEnvironment(name, value, 1);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnvironment(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetEnvironment(string name);

    // Quiet and long enough to be still sounding while the test looks at it.
    private static AudioClip Hum(int number) => new($"Hum {number}", new float[SampleRate * 5], SampleRate);

    [SoundFact]
    public void A_handle_to_a_sound_cut_for_a_newer_one_no_longer_reaches_its_slot()
    {
        var first = _device.Play(Hum(0), 0.1f, loop: false);
        for (var i = 1; i < RaylibAudioDevice.MaxVoices; i++) _device.Play(Hum(i), 0.1f, loop: false);
        Assert.True(_device.IsPlaying(first), "The first hum had stopped before its slot was taken.");

        var newest = _device.Play(Hum(RaylibAudioDevice.MaxVoices), 0.1f, loop: false);
        _device.Stop(first);
        _device.SetGain(first, 0f);

        Assert.False(_device.IsPlaying(first), "The cut hum's handle still answers.");
        Assert.True(_device.IsPlaying(newest), "Stopping the cut hum's handle stopped the newest one.");
    }

    [SoundFact]
    public void A_slot_replayed_past_its_count_still_answers_for_each_play()
    {
        var hum = Hum(0);
        var handle = _device.Play(hum, 0.1f, loop: false);
        var firstUnanswered = -1;
        // Enough plays of the one slot to run its play count round.
        for (var play = 1; play <= 0x8001 && firstUnanswered < 0; play++)
        {
            _device.Stop(handle);
            handle = _device.Play(hum, 0.1f, loop: false);
            if (!_device.IsPlaying(handle)) firstUnanswered = play;
        }

        Assert.Equal(-1, firstUnanswered);
        _device.Stop(handle);
        Assert.False(_device.IsPlaying(handle));
    }
}
