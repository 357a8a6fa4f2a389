namespace Ringfall.Game.Maps;

/// <summary>A medical kit spot and the share of maximum health, in percent, that its kit heals.</summary>
public sealed record MapMedKit(MapPoint Position, int HealPower);
