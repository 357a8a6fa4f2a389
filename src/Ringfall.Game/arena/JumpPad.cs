using Ringfall.Engine;

namespace Ringfall.Game.Arena;

/// <summary>A jump pad on the map; roaming bots head for its transform now and then.</summary>
public sealed class JumpPad : Behaviour
{
}
