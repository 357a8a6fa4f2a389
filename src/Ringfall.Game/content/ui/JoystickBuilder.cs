using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>The floating joystick: a zone over the lower left of the screen, a translucent base and a knob.</summary>
public static class JoystickBuilder
{
    private const float BaseSize = 280f;
    private const float KnobSize = 124f;

    /// <summary>Built hidden: the menu manager shows it in the playing states.</summary>
    public static FloatingJoystick Build(Transform canvas)
    {
        var zone = UiParts.Panel("Joystick", canvas, Color.Clear);
        var rect = zone.RectTransform;
        rect.AnchorMin = new Vector2(0f, 0.25f);
        rect.AnchorMax = new Vector2(0.6f, 1f);
        rect.SizeDelta = Vector2.Zero;

        var stickBase = UiParts.Panel("Background", zone.Transform, UiPalette.StickBase, BaseSize * 0.5f);
        stickBase.OutlineColor = UiPalette.StickEdge;
        stickBase.OutlineWidth = 4f;
        stickBase.RaycastTarget = false;
        stickBase.RectTransform.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BaseSize, BaseSize));

        var knob = UiParts.Panel("Handle", stickBase.Transform, UiPalette.StickKnob, KnobSize * 0.5f);
        knob.RaycastTarget = false;
        knob.RectTransform.SizeDelta = new Vector2(KnobSize, KnobSize);

        var joystick = zone.SceneObject.AddComponent<FloatingJoystick>();
        joystick.Background = stickBase.RectTransform;
        joystick.Handle = knob.RectTransform;
        zone.SceneObject.SetActive(false);
        return joystick;
    }
}
