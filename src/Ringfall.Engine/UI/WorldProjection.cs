using System.Numerics;
using Ringfall.Engine.Rendering;

namespace Ringfall.Engine.UI;

/// <summary>Where a world point shows in the window, seen through a camera (vertical field of view, world right on screen right).</summary>
public static class WorldProjection
{
    public static bool TryWorldToScreen(Camera camera, Vector3 world, Vector2 screenSize, out Vector2 screen)
    {
        screen = default;
        if (screenSize.X <= 0f || screenSize.Y <= 0f) return false;
        var view = camera.Transform;
        var offset = world - view.Position;
        var depth = Vector3.Dot(offset, view.Forward);
        if (depth <= camera.NearPlane) return false;
        var tan = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        var aspect = screenSize.X / screenSize.Y;
        var x = Vector3.Dot(offset, view.Right) / (depth * tan * aspect);
        var y = Vector3.Dot(offset, view.Up) / (depth * tan);
        screen = new Vector2((x + 1f) * 0.5f * screenSize.X, (1f - y) * 0.5f * screenSize.Y);
        return true;
    }
}
