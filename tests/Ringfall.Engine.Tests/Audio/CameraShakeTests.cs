/*
 * Checks that a shake moves the camera only while the picture is drawn and is gone again when game
 * code looks. Two lists hold the evidence: the probe stores the position seen in Update, and the
 * render step stores the position drawn. Each frame adds one entry to both, so an index in a list
 * is a frame number. The camera, its probe and the shake are built in the constructor, and the
 * tests then start shakes and run frames.
 */
using System.Numerics;
using Ringfall.Engine.Rendering;

namespace Ringfall.Engine.Tests.Audio;

public sealed class CameraShakeTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly SceneObject _camera = new("Main Camera");
    private readonly CameraShake _shake;
    private readonly List<Vector3> _seenByUpdate = new();
    private readonly List<Vector3> _drawn = new();

    public CameraShakeTests()
    {
        _camera.Transform.Position = new Vector3(0f, 20f, -10f);
        _camera.AddComponent<Camera>();
        _camera.AddComponent<PositionProbe>().Seen = _seenByUpdate;
        _shake = _camera.AddComponent<CameraShake>();
        _world.Runtime.RenderStep = () => _drawn.Add(_camera.Transform.Position);
    }

    public void Dispose() => _world.Dispose();

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _world.Runtime.Frame(1 / 60f);
    }

    [Fact]
    public void The_camera_is_drawn_shaken_for_the_duration_but_the_game_never_sees_the_offset()
    {
        var rest = _camera.Transform.Position;
        Frames(1);
        _shake.Shake(0.5f);
        Frames(40);

        // The first drawn frame precedes the shake and is skipped. 0.5 s is 30 frames, of which 29
        // are examined, and up to four may have an offset too small to notice.
        var shaken = _drawn.Skip(1).Take(29).Count(p => Vector3.Distance(p, rest) > 0.01f);
        Assert.True(shaken >= 25, $"only {shaken} of 29 frames were shaken");
        Assert.All(_drawn.Skip(1), p => Assert.InRange(Vector3.Distance(p, rest), 0f, _shake.Amplitude * 1.5f));
        // Frame 1, 30 shaken frames and two to spare make 33; from there on the camera must be
        // exactly at rest.
        Assert.All(_drawn.Skip(33), p => Assert.Equal(rest, p));
        Assert.All(_seenByUpdate, p => Assert.Equal(rest, p));
        Assert.False(_shake.IsShaking);
    }

    [Fact]
    public void Following_a_target_with_the_virtual_camera_does_not_drift_while_shaking()
    {
        var rig = new SceneObject("Rig").AddComponent<VirtualCamera>();
        var target = new SceneObject("Target");
        rig.Follow = target.Transform;
        rig.Damping = 0.3f;
        Frames(2);
        for (var i = 0; i < 10; i++)
        {
            // Each request is renewed after 10 of its 60 frames, so the camera shakes throughout.
            // An offset that leaked into the followed position would add up over these 100 frames.
            _shake.Shake(1f);
            Frames(10);
        }
        _shake.StopShaking();
        Frames(2);

        Assert.True(Vector3.Distance(rig.DesiredPosition, _camera.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_stopped_clock_holds_the_picture_still_and_the_rest_of_the_shake_waits_for_it()
    {
        Frames(1);
        _shake.Shake(0.5f);
        Frames(10);
        _world.Runtime.Time.TimeScale = 0f;
        Frames(1);
        var held = _drawn[^1];
        // 120 frames are 2 s, far more than the 0.5 s shake, so a countdown on unscaled time would
        // have run out here.
        Frames(120);

        Assert.All(_drawn.Skip(_drawn.Count - 120), p => Assert.Equal(held, p));
        Assert.True(_shake.IsShaking);
        _world.Runtime.Time.TimeScale = 1f;
        // With the 10 frames before the pause this makes 25, about 0.42 s of 0.5 s; the next 20 go
        // well past the end.
        Frames(15);
        Assert.True(_shake.IsShaking);
        Frames(20);
        Assert.False(_shake.IsShaking);
    }

    [Fact]
    public void A_very_short_request_still_shows_as_one_shaken_frame()
    {
        var rest = _camera.Transform.Position;
        Frames(1);
        // 0.01 s is shorter than one frame of about 0.017 s, so the time is used up within the
        // first frame, which must be drawn shaken all the same.
        _shake.Shake(0.01f);
        Frames(3);

        Assert.Equal(1, _drawn.Count(p => p != rest));
    }

    private sealed class PositionProbe : Behaviour
    {
        public List<Vector3>? Seen { get; set; }

        protected override void Update() => Seen?.Add(Transform.Position);
    }
}
