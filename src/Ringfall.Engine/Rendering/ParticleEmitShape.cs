namespace Ringfall.Engine.Rendering;

/// <summary>Where new particles appear and which way they leave, in the system's local space.</summary>
public enum ParticleEmitShape
{
    /// <summary>Inside a sphere of the shape radius, flying outwards in every direction (radius 0: a point).</summary>
    Sphere,
    /// <summary>As the sphere, upper half only (+y).</summary>
    Hemisphere,
    /// <summary>From a disc of the shape radius, within the cone angle around +z (forward).</summary>
    Cone,
    /// <summary>On a flat ring of the shape radius around +y, flying outwards along the floor.</summary>
    Ring,
    /// <summary>Anywhere inside a box of the box size, flying up (+y).</summary>
    Box,
}
