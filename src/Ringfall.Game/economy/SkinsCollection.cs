using Ringfall.Engine;

namespace Ringfall.Game.Economy;

/// <summary>Every skin of the game; a skin's ID is its position here, and the menus' buttons follow the same order.</summary>
public sealed class SkinsCollection : DataAsset
{
    public SkinsCollection() => Name = "SkinsCollection";

    public List<SkinSO> skins { get; } = new();

    /// <summary>Whether <paramref name="skinID"/> names a skin of the collection.</summary>
    public bool Contains(int skinID) => skinID >= 0 && skinID < skins.Count;
}
