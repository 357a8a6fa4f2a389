using System.Numerics;
using Ringfall.Engine.Rendering;

namespace Ringfall.Game.Content.Weapons;

/// <summary>
/// One solid of a weapon model, in the weapon's space: grip at the origin, barrel along +z, top along +y.
/// A cylinder's size is (diameter, diameter, length).
/// </summary>
public readonly record struct WeaponPiece(string Name, WeaponPieceShape Shape, Vector3 Size, Vector3 Position, Color Color);
