using Ringfall.Engine;

namespace Ringfall.Game.Combat;

/// <summary>The weapon ladder: weapon templates in upgrade order, index 0 the starting weapon.</summary>
public sealed class WeaponsCollection : DataAsset
{
    public List<Template> weapons { get; } = new();
}
