/*
 * Follows a vibration request from VibrationController through the static Vibrator to the
 * platform, whose calls RecordingPlatform keeps as text in order. Two switches can stop a request:
 * the player's own in the Configuration and Vibrator.CanVibrate. The constructor connects
 * controller and configuration and turns the static switch on; Dispose turns it off again, since a
 * static value outlives the test.
 */
using Ringfall.Engine;
using Ringfall.Engine.Audio;
using Ringfall.Game.Settings;
using VESK.Utilities;

namespace Ringfall.Game.Tests.Settings;

public sealed class VibrationTests : IDisposable
{
    private readonly TestWorld _game = new();
    private readonly RecordingPlatform _platform = RecordingPlatform.Install();
    private readonly Configuration _config;
    private readonly VibrationController _controller;

    public VibrationTests()
    {
        _config = _game.Runtime.Assets.Load(new Configuration(new AudioMixer("SFX"), new AudioMixer("Music")));
        _controller = new SceneObject("VibrationController").AddComponent<VibrationController>();
        _controller.config = _config;
        Vibrator.CanVibrate = true;
    }

    public void Dispose()
    {
        Vibrator.CanVibrate = false;
        _game.Dispose();
    }

    [Fact]
    public void A_request_reaches_the_system_vibrator_with_the_platform_call_names()
    {
        _controller.Vibrate(1000);
        _controller.Vibrate(30);

        // The activity and the vibrator service are looked up for the first request only; the
        // second goes straight to the vibrator already found.
        Assert.Equal(new[]
        {
            "player.currentActivity",
            "activity.getSystemService(vibrator: String)",
            "vibrator.vibrate(1000: Int64)",
            "vibrator.vibrate(30: Int64)",
        }, _platform.Calls);
    }

    [Fact]
    public void The_players_switch_is_read_at_the_moment_of_each_request()
    {
        _controller.Vibrate(10);
        _config.SetVibration(false);
        _controller.Vibrate(20);
        _config.SetVibration(true);
        _controller.Vibrate(30);

        // The prefix leaves out the two lookup calls, which start with "player." and "activity.".
        // The request for 20 fell while the switch was off and is not made up for later.
        Assert.Equal(new[] { "vibrator.vibrate(10: Int64)", "vibrator.vibrate(30: Int64)" },
            _platform.Calls.Where(c => c.StartsWith("vibrator.")));
    }

    [Fact]
    public void With_vibration_off_in_the_settings_no_request_reaches_the_vibrator()
    {
        _config.SetVibration(false);
        for (var i = 0; i < 5; i++) _controller.Vibrate(10);

        Assert.DoesNotContain(_platform.Calls, c => c.StartsWith("vibrator."));
    }

    [Fact]
    public void The_bridges_own_switch_blocks_vibration_but_not_cancelling()
    {
        Vibrator.CanVibrate = false;
        _controller.Vibrate(10);
        Vibrator.Cancel();

        // Cancel still gets through with the switch off, so a vibration already running can be
        // stopped.
        Assert.Equal("vibrator.cancel()", _platform.Calls[^1]);
        Assert.DoesNotContain(_platform.Calls, c => c.StartsWith("vibrator.vibrate"));
    }

    [Fact]
    public void Rapid_requests_each_reach_the_vibrator_in_the_same_frame()
    {
        for (var i = 0; i < 8; i++) _controller.Vibrate(10);
        _game.Frames(1);

        // All eight requests are made before a frame passes, so none may be merged with or dropped
        // for an equal one.
        Assert.Equal(8, _platform.Calls.Count(c => c == "vibrator.vibrate(10: Int64)"));
    }
}
