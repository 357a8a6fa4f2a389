using Ringfall.Engine;

namespace Ringfall.Game.Arena;

/// <summary>A weapon pick-up on the map; roaming bots head for its transform now and then.</summary>
public sealed class WeaponUpgrade : Behaviour
{
}
