using System.Numerics;

namespace Ringfall.Engine.UI;

/// <summary>
/// The root of an interface tree. A screen canvas covers the window and scales with its height from the
/// reference resolution, so a layout made for 1920x1080 keeps its proportions at any size, times the interface
/// scale the player chose (see <see cref="UiSystem.AppliedScale"/>). A world canvas
/// (a bar over a character) is drawn facing the camera at the projected position of its object, at the same
/// scale, its rectangle placed by its own pivot, offset and size.
/// </summary>
public sealed class Canvas : Behaviour
{
    private RectTransform? _rect;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    /// <summary>The canvas every layout of the game is made for.</summary>
    public static readonly Vector2 DefaultReference = new(1920f, 1080f);

    public Vector2 ReferenceResolution { get; set; } = DefaultReference;

    /// <summary>Canvases are drawn in increasing order, later ones on top; ties keep the order of enabling.</summary>
    public int SortOrder { get; set; }

    /// <summary>Window pixels per canvas unit, as of the last layout pass.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>False for a world canvas behind the camera or with no camera to see it.</summary>
    public bool IsVisible { get; internal set; } = true;

    /// <summary>
    /// Raised by each layout pass of a screen canvas, with its size in canvas units, before anything on it is laid out:
    /// a display that arranges itself by the room it has moves its parts here, in the same pass.
    /// </summary>
    public event Action<Vector2>? LayingOut;

    internal void RaiseLayingOut(Vector2 size) => LayingOut?.Invoke(size);

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable() => SceneObject.Runtime.Ui.Register(this);

    protected override void OnDisable() => SceneObject.Runtime.Ui.Unregister(this);

    /// <summary>Window pixels per canvas unit for a window of this size at the layout's own size (interface scale 1).</summary>
    public float ScaleFor(Vector2 screenSize)
    {
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f || screenSize.X <= 0f || screenSize.Y <= 0f) return 1f;
        return MathF.Min(screenSize.Y / ReferenceResolution.Y, screenSize.X / ReferenceResolution.X);
    }
}
