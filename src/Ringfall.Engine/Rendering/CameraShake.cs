using System.Collections;
using System.Numerics;
using Ringfall.Engine.Routines;

namespace Ringfall.Engine.Rendering;

/// <summary>
/// Shakes its camera for a while, stronger for longer requests and fading out. The offset is put on after
/// every other LateUpdate (the virtual camera's included) and taken off again once the frame is drawn, so
/// only the picture shakes: nothing that moves or reads the camera ever sees it. It runs on the game's clock, so a
/// paused game holds its picture still and the rest of the shake waits for play to go on.
/// </summary>
[ExecutionOrder(1000)]
public sealed class CameraShake : Behaviour
{
    /// <summary>Largest offset in metres, reached by requests of a quarter second or more.</summary>
    public float Amplitude { get; set; } = 0.12f;

    private float _remaining;
    private float _duration;
    private float _strength;
    private Vector3 _applied;

    public bool IsShaking => _remaining > 0f;

    public void Shake(float seconds)
    {
        if (seconds <= 0f) return;
        _strength = Math.Max(IsShaking ? _strength : 0f, Math.Clamp(seconds / 0.25f, 0.3f, 1f));
        _remaining = Math.Max(_remaining, seconds);
        _duration = Math.Max(_remaining, 1e-3f);
    }

    public void StopShaking() => _remaining = 0f;

    protected override void OnEnable() => StartRoutine(TakeOffsetAfterEachFrame());

    protected override void LateUpdate()
    {
        if (!IsShaking) return;
        var fade = Math.Clamp(_remaining / _duration, 0f, 1f);
        var t = Time.TimeSinceStart;
        var size = Amplitude * _strength * (0.4f + 0.6f * fade);
        _applied = (Transform.Right * MathF.Sin(t * 71f) + Transform.Up * MathF.Sin(t * 53f + 1.3f)) * size;
        Transform.Position += _applied;
        _remaining -= Time.DeltaTime;
    }

    protected override void OnDisable() => TakeOffset();

    private IEnumerator TakeOffsetAfterEachFrame()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            TakeOffset();
        }
    }

    private void TakeOffset()
    {
        if (_applied == Vector3.Zero) return;
        Transform.Position -= _applied;
        _applied = Vector3.Zero;
    }
}
