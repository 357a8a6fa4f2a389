namespace Ringfall.Game.Data;

/// <summary>One rung of the weapon ladder: its look, whether it fires the shotgun's double shot, its damage and shots per second.</summary>
public sealed record WeaponStats(string Look, bool Shotgun, int Damage, float FireRate);
