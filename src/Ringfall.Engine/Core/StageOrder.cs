namespace Ringfall.Engine;

/// <summary>
/// Where the runtime's own participants stand in their stages. A game system that joins a stage picks an order
/// before, between or after these; equal orders run in the order they joined.
/// </summary>
public static class StageOrder
{
    /// <summary>Fixed step: the solver, write-back and contact callbacks (after every FixedUpdate).</summary>
    public const int Physics = 0;

    /// <summary>Input: the host's devices are read into the input state.</summary>
    public const int Devices = 0;

    /// <summary>Input: layout, pointer events and joysticks.</summary>
    public const int Interface = 100;

    /// <summary>Animation: animators advance and fire their events.</summary>
    public const int Animators = 0;

    public const int Tweens = 100;

    public const int Particles = 200;

    /// <summary>Render: voices follow their mixers and the device is fed.</summary>
    public const int Audio = 0;

    /// <summary>Render: the host draws the frame.</summary>
    public const int HostDrawing = 100;

    /// <summary>Shutdown: the physics world is released.</summary>
    public const int PhysicsRelease = 0;
}
