using System.Numerics;

namespace Ringfall.Engine.UI;

/// <summary>One pointer's press in progress: the target it went down on and where it was last seen.</summary>
internal sealed class PointerState
{
    public PointerTarget? Target { get; set; }
    public Vector2 LastPosition { get; set; }
}
