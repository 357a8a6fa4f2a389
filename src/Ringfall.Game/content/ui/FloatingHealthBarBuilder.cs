using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.Combat;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// The bar over a character's head: a small world canvas above the model, its fill in its side's colour of the
/// palette (the bar itself follows the palette), connected to the health system's change event; a bot's bar
/// carries its call sign above it.
/// </summary>
public static class FloatingHealthBarBuilder
{
    /// <summary>Above the head, clear of the tallest headgear.</summary>
    public const float Height = 2.35f;

    internal static readonly Color Track = new(0.05f, 0.06f, 0.1f, 0.75f);
    private static readonly Color Edge = new(0f, 0f, 0f, 0.85f);
    private static readonly Vector2 Size = new(120f, 16f);
    private static readonly Vector2 NameSize = new(240f, 26f);
    private const float NameFontSize = 21f;

    /// <summary>A bot's bar carries the bot's call sign, and its side's pattern in a palette with patterns.</summary>
    public static FloatingHealthBar Build(SceneObject character, HealthSystem health, bool bot)
    {
        var holder = new SceneObject("Health Bar", character.Transform) { Layer = Layers.UI };
        holder.Transform.LocalPosition = new Vector3(0f, Height, 0f);
        var canvas = holder.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = Size;
        var slider = DisplayBar.Build("Bar", holder.Transform, Size, Track, Color.White, Edge, 2f);
        slider.RectTransform.Stretch();
        var name = bot ? Name(holder.Transform) : null;
        var fill = slider.FillRect?.SceneObject.GetComponent<Image>();
        var bar = holder.AddComponent(new FloatingHealthBar { _healthBar = slider, _nameLabel = name, _fill = fill, _isBot = bot });
        health.OnHealthChanged.AddListener(bar.UpdateHealthBar);
        return bar;
    }

    // Hangs just above the bar, outside the canvas's own rectangle, so the bar keeps its size and place.
    private static TextLabel Name(Transform holder)
    {
        var label = UiParts.Label("Name", holder, string.Empty, NameFontSize, Color.White, bold: true);
        label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -3f), NameSize);
        return label;
    }
}
