using Ringfall.Engine;
using Ringfall.Engine.Audio;
using Ringfall.Engine.Input;
using Ringfall.Game.Content.UI;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;
using GameSettings = Ringfall.Game.Settings.Settings;

namespace Ringfall.Game.Session;

/// <summary>
/// The watcher's hold on a replay that plays: pause, four speeds, a jump of ten seconds, and whom the camera follows,
/// with the strip that names them. The recorded frames stay the very frames they were, each run once with its own
/// length and devices: a faster speed plays more of them per shown frame (drawing the last), a slower one shows
/// frames again while the recording waits, a pause plays none, a jump plays ten seconds' worth without drawing.
/// The clock of the recording only moves with its frames, so the match plays out alike at any speed.
///
/// The watcher's keys are read where the devices are, before the recorded devices take their place; in a shown frame
/// that plays no recorded frame the devices are read here, once, for the watcher alone.
/// </summary>
public sealed class ReplayWatch
{
    public const double JumpSeconds = 10.0;
    /// <summary>Speeds in the order the keys 1 to 4 choose them.</summary>
    public static readonly IReadOnlyList<float> Speeds = [0.5f, 1f, 2f, 4f];
    // A shown frame counts at most what a frame of play may (a stall of the window is not caught up) and plays at most
    // this many recorded frames: 4× a stalled tenth of a second of a recording made at 60 frames a second is 24.
    private const int MostFramesPerShow = 64;
    private const int NormalSpeed = 1;

    private readonly Runtime _runtime;
    private readonly ReplayPlayback _playback;
    private readonly WatchStrip? _strip;
    private int _speed = NormalSpeed;
    // Seconds of the recording the watcher's clock is ahead of the frames played: a frame is due once it reaches the
    // frame's middle, so at 1× a frame of the recording's own length plays exactly one recorded frame.
    private double _ahead;
    private bool _jumpAsked;
    // The watcher chose someone else to follow and no frame has run since to move the camera there.
    private bool _cutPending;
    // Seconds of the whole recording, for the strip's clock.
    private readonly double _length;

    public ReplayWatch(Runtime runtime, ReplayPlayback playback)
    {
        _runtime = runtime;
        _playback = playback;
        for (var i = 0; i < playback.Frames.Count; i++) _length += playback.Frames[i].Step;
        if (CanvasManager.Instance is { } canvas && canvas.IsPresent()) _strip = WatchStripBuilder.Build(canvas.Transform);
        runtime.InputStage.Add("replay watch", StageOrder.Devices + 1, ReadControls);
        playback.Ended += _ => _strip?.Hide();
    }

    public ReplayPlayback Playback => _playback;

    public bool Paused { get; private set; }

    public float Speed => Speeds[_speed];

    public WatchFollow Follow { get; } = new();

    /// <summary>The strip along the bottom of the window; none without a canvas.</summary>
    public WatchStrip? Strip => _strip;

    /// <summary>
    /// One shown frame of <paramref name="hostStep"/> seconds: before and after the playback, one frame of the game
    /// at that length; while it plays, the recorded frames due at this speed, only the last one drawn, or, when none
    /// is due, the watcher's devices read and the picture drawn again as it stands.
    /// </summary>
    public void ShowFrame(float hostStep)
    {
        if (!_playback.Playing)
        {
            var step = _playback.NextStep(hostStep);
            if (!_playback.Playing)
            {
                _runtime.Frame(step);
                return;
            }
        }
        if (!Paused) _ahead += Math.Clamp(hostStep, 0f, GameTime.MaxDeltaTime) * Speed;
        if (Paused || !FrameDue(_ahead))
        {
            ShowStill(readDevices: true);
            return;
        }
        var drawn = PlayDueFrames();
        if (_jumpAsked) drawn = Jump();
        if (!drawn) ShowStill(readDevices: false);
    }

    /// <summary>
    /// Seconds of the recording the next shown frame of <paramref name="hostStep"/> will play, keys aside: none while
    /// paused; before and after the playback, the host's own step as a frame of play counts it.
    /// </summary>
    public double SecondsDue(float hostStep)
    {
        if (!_playback.Playing) return Math.Clamp(hostStep, 0f, GameTime.MaxDeltaTime);
        if (Paused) return 0.0;
        var ahead = _ahead + Math.Clamp(hostStep, 0f, GameTime.MaxDeltaTime) * Speed;
        var seconds = 0.0;
        for (int frame = _playback.FramesPlayed, played = 0; played < MostFramesPerShow && FrameDue(ahead, frame); frame++, played++)
        {
            ahead -= StepOf(frame);
            seconds += StepOf(frame);
        }
        return seconds;
    }

    /// <summary>Draws the picture again as it stands, keys unread and nothing played: a last picture asked for on the way out.</summary>
    public void ShowAsItStands() => ShowStill(readDevices: false);

    /// <summary>Plays the frames due; true when the last one was drawn (a pause or a jump asked for in between stops them undrawn).</summary>
    private bool PlayDueFrames()
    {
        var draw = _runtime.RenderStep;
        try
        {
            for (var played = 0; played < MostFramesPerShow && _playback.Playing && !Paused && !_jumpAsked && FrameDue(_ahead); played++)
            {
                var step = StepOf(_playback.FramesPlayed);
                var most = played + 1 == MostFramesPerShow;
                var last = most || !FrameDue(_ahead - step, _playback.FramesPlayed + 1);
                _ahead -= step;
                _runtime.RenderStep = last ? draw : null;
                PlayOne();
                if (!last) continue;
                // What could not be played in this shown frame is let go: a watcher who fell behind is not made to race.
                if (most) _ahead = Math.Min(_ahead, 0.0);
                return true;
            }
            // Stopped by a pause, a jump or the end: what was due is let go with them.
            _ahead = Math.Min(_ahead, 0.0);
            return false;
        }
        finally
        {
            _runtime.RenderStep = draw;
        }
    }

    /// <summary>
    /// Ten seconds of the recording played undrawn, as fast as they run, with the sound effects silenced (their ten
    /// seconds of shots and steps would all sound at once); the picture is drawn once after.
    /// </summary>
    private bool Jump()
    {
        _jumpAsked = false;
        var until = _playback.SecondsPlayed + JumpSeconds;
        var from = _playback.FramesPlayed;
        var took = System.Diagnostics.Stopwatch.StartNew();
        var draw = _runtime.RenderStep;
        var effects = GameSettings.Instance.IsPresent() ? GameSettings.Instance.configs?.EffectsMixer : null;
        var volume = 0f;
        var muted = effects is not null && effects.GetFloat(AudioMixer.VolumeParameter, out volume)
            && effects.SetFloat(AudioMixer.VolumeParameter, AudioMixer.SilentDecibels);
        try
        {
            _runtime.RenderStep = null;
            while (_playback.Playing && _playback.SecondsPlayed < until) PlayOne();
        }
        finally
        {
            _runtime.RenderStep = draw;
            // Unless the recorded player changed the volume meanwhile: theirs stands.
            if (muted && effects!.GetFloat(AudioMixer.VolumeParameter, out var now) && now == AudioMixer.SilentDecibels)
                effects.SetFloat(AudioMixer.VolumeParameter, volume);
        }
        _ahead = 0.0;
        _runtime.Log.Message($"The playback jumped to {_playback.SecondsPlayed:0} s of play ({_playback.FramesPlayed - from} frames in {took.ElapsedMilliseconds} ms).");
        return false;
    }

    private void PlayOne()
    {
        _runtime.Frame(_playback.NextStep(0f));
        // A bot that died in this frame hands the camera on before the next one, whose late update cuts to it.
        Follow.Keep(LevelManager.Instance?.level);
        _cutPending = false;
    }

    // Nothing of the game runs: the watcher's devices, the camera put on whom it follows, the picture drawn as it stands.
    private void ShowStill(bool readDevices)
    {
        using var current = _runtime.MakeCurrent();
        if (readDevices && _runtime.InputSource is { } devices)
        {
            devices.Poll(_runtime.Input);
            ReadControls();
            if (_jumpAsked) Jump();
        }
        var level = LevelManager.Instance?.level;
        // No late update will move the camera to whom it follows now: it is put there at once.
        _cutPending |= Follow.Keep(level);
        if (_cutPending && level.IsPresent() && level.VirtualCamera is { Follow: not null } rig && Engine.Rendering.Camera.Main is { } camera)
        {
            camera.Transform.Position = rig.DesiredPosition;
            _cutPending = false;
        }
        ShowStrip();
        _runtime.Audio.Device.Update();
        _runtime.RenderStep?.Invoke();
    }

    private bool FrameDue(double ahead) => FrameDue(ahead, _playback.FramesPlayed);

    private bool FrameDue(double ahead, int frame) => frame < _playback.Frames.Count && ahead >= StepOf(frame) * 0.5;

    private float StepOf(int frame) => _playback.Frames[frame].Step;

    /// <summary>The watcher's keys of this frame, read before the recorded devices are written over them.</summary>
    private void ReadControls()
    {
        // Without devices (a headless run) the input still holds the last recorded frame: nobody is watching.
        if (!_playback.Playing || _runtime.InputSource is null) return;
        var input = _runtime.Input;
        // The watcher's own setting, from the save under the playback: theirs, read and never written.
        if (input.FocusLost && PauseTriggers.PausesOnFocusLoss()) SetPaused(true, "the window lost the focus");
        if (input.PausePressed || input.SubmitPressed) SetPaused(!Paused, null);
        if (WatchKeys.SpeedOf(input.KeyPressed) is { } speed) SetSpeed(speed);
        if (input.ButtonPressed == WatchKeys.PadSlower) SetSpeed(_speed - 1);
        if (input.ButtonPressed == WatchKeys.PadFaster) SetSpeed(_speed + 1);
        if (input.ActionPressed(InputAction.MoveRight)) _jumpAsked = true;
        if (input.KeyPressed == WatchKeys.Follow || input.ButtonPressed == WatchKeys.PadFollow) FollowNext();
        if (input.BackPressed) _playback.Leave();
        ShowStrip();
    }

    private void SetPaused(bool paused, string? why)
    {
        if (paused == Paused) return;
        Paused = paused;
        _runtime.Log.Message(paused
            ? $"The playback is paused at {_playback.SecondsPlayed:0} s of play{(why is null ? "" : $": {why}")}."
            : $"The playback goes on from {_playback.SecondsPlayed:0} s of play.");
    }

    private void SetSpeed(int speed)
    {
        speed = Math.Clamp(speed, 0, Speeds.Count - 1);
        if (speed == _speed) return;
        _speed = speed;
        _runtime.Log.Message($"The playback runs at {WatchStrip.SpeedText(Speed)}.");
    }

    private void FollowNext()
    {
        var level = LevelManager.Instance?.level;
        Follow.Next(level);
        _cutPending |= Follow.Keep(level);
        _runtime.Log.Message(Follow.Name is { } name ? $"The camera follows {name}." : "The camera follows the player.");
    }

    private void ShowStrip()
    {
        if (_playback.Playing) _strip?.Show(Speed, Paused, Follow.Name, _runtime.Input, _playback.SecondsPlayed, _length);
    }
}
