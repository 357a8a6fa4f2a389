using Ringfall.Engine;

namespace Ringfall.Game.Arena;

/// <summary>A medical kit on the map; bots that look for heal walk to its transform.</summary>
public sealed class MedKit : Behaviour
{
}
