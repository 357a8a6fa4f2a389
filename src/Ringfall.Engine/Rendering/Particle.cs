using System.Numerics;

namespace Ringfall.Engine.Rendering;

/// <summary>One live particle, stored by value in its system's pool.</summary>
public struct Particle
{
    internal Vector3 _position;
    internal Vector3 _velocity;
    internal float _age;
    internal float _lifetime;
    internal float _size;
    internal Color _color;

    /// <summary>In world space or in the system's local space, as the system simulates.</summary>
    public readonly Vector3 Position => _position;
    public readonly Vector3 Velocity => _velocity;
    public readonly float Age => _age;
    public readonly float Lifetime => _lifetime;
    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Life => _lifetime > 0f ? MathUtil.Clamp01(_age / _lifetime) : 1f;
    public readonly float StartSize => _size;
    public readonly Color StartColor => _color;
}
