using System.Numerics;

namespace Ringfall.Game.Content.Weapons;

/// <summary>How a weapon looks in the hand: its pieces and where its muzzle is (projectiles and flash start there).</summary>
public sealed record WeaponLook(string Name, IReadOnlyList<WeaponPiece> Pieces, Vector3 Muzzle);
