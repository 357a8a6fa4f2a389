using System.Numerics;

namespace Ringfall.Desktop.Rendering;

/// <summary>The one sun over every arena, and the light that fills its shadows.</summary>
public static class SceneLighting
{
    /// <summary>Direction the sunlight travels: high, from behind the camera's left, so shadows fall forward and right.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.45f, -1f, 0.35f));
    public static readonly Vector3 SunColor = new(0.78f, 0.74f, 0.66f);
    public static readonly Vector3 Ambient = new(0.40f, 0.42f, 0.48f);

    /// <summary>
    /// Half the width of the square around the view's focus that casts and receives shadows: wide enough for
    /// what a camera at this distance sees, within bounds that keep the shadows sharp.
    /// </summary>
    public static float ShadowExtent(float viewDistance) => Math.Clamp(viewDistance * 1.3f, 15f, 80f);
    public const int ShadowMapSize = 2048;
}
