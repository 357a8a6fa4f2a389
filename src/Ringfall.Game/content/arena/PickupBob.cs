using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Content.Arena;

/// <summary>Turns a pick-up's look slowly and lets it float up and down, so it reads as something to take.</summary>
public sealed class PickupBob : Behaviour
{
    private Vector3 _rest;
    private float _phase;

    public float DegreesPerSecond { get; set; } = 60f;
    public float Height { get; set; } = 0.08f;
    public float CyclesPerSecond { get; set; } = 0.6f;

    protected override void Start()
    {
        _rest = Transform.LocalPosition;
        // Pick-ups side by side should not bob in step.
        _phase = (Transform.Position.X * 0.37f + Transform.Position.Z * 0.61f) % 1f;
    }

    protected override void Update()
    {
        var t = Time.TimeSinceStart;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (t * DegreesPerSecond + _phase * 360f) * MathF.PI / 180f);
        Transform.LocalPosition = _rest + new Vector3(0f, Height * MathF.Sin((t * CyclesPerSecond + _phase) * 2f * MathF.PI), 0f);
    }
}
