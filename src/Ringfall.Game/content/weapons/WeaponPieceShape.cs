namespace Ringfall.Game.Content.Weapons;

/// <summary>The solid a weapon piece is made of; cylinders lie along the barrel (+z).</summary>
public enum WeaponPieceShape
{
    Box,
    Cylinder,
}
