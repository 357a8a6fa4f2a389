namespace Ringfall.Engine.Animation;

/// <summary>How a tween moves from start to end over its duration.</summary>
public enum Ease
{
    Linear,
    /// <summary>Fast at first, settling at the end; the default.</summary>
    OutQuad,
    InOutQuad,
}
