/*
 * Drives a VirtualCamera rig through a headless TestWorld and checks where it puts the main
 * camera. The constructor sets up a camera, a target and a rig 10 units away; each test then
 * changes the rig or the target and steps time with Frames. Positions change only when frames run,
 * so each check follows a call to Frames.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;

namespace Ringfall.Desktop.Tests;

public sealed class VirtualCameraTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly Transform _camera;
    private readonly Transform _target;
    private readonly VirtualCamera _rig;

    public VirtualCameraTests()
    {
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>();
        _camera = camera.Transform;
        _target = new SceneObject("Player").Transform;
        _target.Position = new Vector3(4f, 0f, 2f);
        _rig = new SceneObject("Rig").AddComponent<VirtualCamera>();
        _rig.Follow = _target;
        _rig.CameraDistance = 10f;
        _rig.Pitch = 90f - 30f;
    }

    public void Dispose() => _world.Dispose();

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _world.Runtime.Frame(1 / 60f);
    }

    [Fact]
    public void The_camera_starts_on_its_spot_looking_down_at_the_target()
    {
        Frames(1);

        Assert.Equal(10f, Vector3.Distance(_camera.Position, _target.Position), 3);
        Assert.True(_camera.Position.Y > 0f && _camera.Position.Z < _target.Position.Z, "above and behind");
        var toTarget = Vector3.Normalize(_target.Position - _camera.Position);
        // A dot product of 0.9999 allows an error of about 0.8 degrees.
        Assert.True(Vector3.Dot(_camera.Forward, toTarget) > 0.9999f);
    }

    [Fact]
    public void A_moving_target_is_followed_with_damping_and_caught_up()
    {
        _rig.Damping = 0.25f;
        Frames(1);
        _target.Position += new Vector3(6f, 0f, 0f);

        Frames(1);
        // The target jumped 6 units, so after one frame the camera should be behind its wanted
        // spot, but by no more than the jump itself.
        var lag = Vector3.Distance(_camera.Position, _rig.DesiredPosition);
        Frames(10);
        var laterLag = Vector3.Distance(_camera.Position, _rig.DesiredPosition);
        // Two more seconds, eight times the damping value of 0.25, for the camera to settle.
        Frames(120);

        Assert.InRange(lag, 0.1f, 6f);
        Assert.True(laterLag < lag);
        Assert.True(Vector3.Distance(_camera.Position, _rig.DesiredPosition) < 0.01f);
    }

    [Fact]
    public void A_new_distance_takes_effect_without_damping_when_damping_is_off()
    {
        _rig.Damping = 0f;
        Frames(1);

        _rig.CameraDistance = 25f;
        Frames(1);

        Assert.Equal(25f, Vector3.Distance(_camera.Position, _target.Position), 3);
    }
}
