using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Engine.Scenes;

namespace Ringfall.Game.UI;

/// <summary>
/// The minimap's walls: found among the obstacle colliders of a match scene, and drawn from above into a picture
/// with soft edges (four samples a pixel), clear everywhere else.
/// </summary>
public static class MinimapPicture
{
    private static readonly Vector2[] Samples = [new(0.25f, 0.25f), new(0.75f, 0.25f), new(0.25f, 0.75f), new(0.75f, 0.75f)];

    /// <summary>Every solid box on the obstacle layer in the scene, as seen from above.</summary>
    public static void GatherWalls(Scene scene, List<WallFootprint> walls)
    {
        walls.Clear();
        var boxes = new List<BoxCollider>();
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            boxes.Clear();
            roots[i].GetComponentsInChildren(boxes);
            foreach (var box in boxes)
                if (!box.IsTrigger && box.SceneObject.Layer == Layers.Obstacles) walls.Add(WallFootprint.Of(box));
        }
    }

    public static PixelPicture Draw(IReadOnlyList<WallFootprint> walls, MinimapArea area, int size, Color color)
    {
        var cover = new float[size * size];
        foreach (var wall in walls) Cover(cover, wall, area, size);
        var pixels = new byte[size * size * 4];
        byte red = Byte(color.R), green = Byte(color.G), blue = Byte(color.B);
        for (var i = 0; i < cover.Length; i++)
        {
            if (cover[i] <= 0f) continue;
            pixels[i * 4] = red;
            pixels[i * 4 + 1] = green;
            pixels[i * 4 + 2] = blue;
            pixels[i * 4 + 3] = Byte(cover[i] * color.A);
        }
        return new PixelPicture(size, size, pixels) { Name = "Minimap" };
    }

    /// <summary>A key that tells wall layouts apart, so a map played again reuses its picture.</summary>
    public static int Key(IReadOnlyList<WallFootprint> walls, int size)
    {
        var hash = new HashCode();
        hash.Add(size);
        for (var i = 0; i < walls.Count; i++) hash.Add(walls[i]);
        return hash.ToHashCode();
    }

    private static void Cover(float[] cover, WallFootprint wall, MinimapArea area, int size)
    {
        var (low, high) = wall.Bounds();
        var topLeft = area.ToMap(low.X, high.Y, size);
        var bottomRight = area.ToMap(high.X, low.Y, size);
        var firstColumn = Math.Max(0, (int)MathF.Floor(topLeft.X));
        var lastColumn = Math.Min(size - 1, (int)MathF.Ceiling(bottomRight.X));
        var firstRow = Math.Max(0, (int)MathF.Floor(topLeft.Y));
        var lastRow = Math.Min(size - 1, (int)MathF.Ceiling(bottomRight.Y));
        for (var row = firstRow; row <= lastRow; row++)
        for (var column = firstColumn; column <= lastColumn; column++)
        {
            var inside = 0;
            foreach (var sample in Samples)
                if (wall.Covers(area.FloorAt(column + sample.X, row + sample.Y, size))) inside++;
            var at = row * size + column;
            cover[at] = MathF.Max(cover[at], inside / (float)Samples.Length);
        }
    }

    private static byte Byte(float channel) => (byte)(MathUtil.Clamp01(channel) * 255f + 0.5f);
}
