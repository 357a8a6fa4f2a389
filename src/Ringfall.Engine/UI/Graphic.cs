using Ringfall.Engine.Rendering;

namespace Ringfall.Engine.UI;

/// <summary>Something the interface draws in its element's rectangle. Disabled graphics are neither drawn nor hit.</summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can land on this graphic (and so stop at it rather than at what lies below).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    protected override void Awake() => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
}
