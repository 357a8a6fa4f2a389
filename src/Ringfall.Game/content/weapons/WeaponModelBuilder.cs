using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Game.Content.Models;

namespace Ringfall.Game.Content.Weapons;

/// <summary>Builds a weapon's visible pieces under its root and marks its muzzle.</summary>
public static class WeaponModelBuilder
{
    public const string MuzzleName = "Muzzle";

    /// <summary>Adds the look's pieces to <paramref name="root"/>; returns the muzzle point (child "Muzzle").</summary>
    public static Transform Build(SceneObject root, WeaponLook look)
    {
        var model = new SceneObject($"{look.Name} Model", root.Transform);
        for (var i = 0; i < look.Pieces.Count; i++)
        {
            var piece = look.Pieces[i];
            var material = new Material($"{look.Name} {piece.Name}", piece.Color);
            if (piece.Shape == WeaponPieceShape.Box)
                ModelPart.Plain(piece.Name, model.Transform, MeshCache.Box(piece.Size), material, piece.Position);
            else
                // Cylinders stand on y; lay them along the barrel.
                ModelPart.Plain(piece.Name, model.Transform, MeshCache.Cylinder(piece.Size.X / 2f, piece.Size.Z), material, piece.Position, ModelPart.Euler(90f));
        }
        var muzzle = new SceneObject(MuzzleName, root.Transform).Transform;
        muzzle.LocalPosition = look.Muzzle;
        return muzzle;
    }
}
