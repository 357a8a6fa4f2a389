using Ringfall.Engine.Rendering;

namespace Ringfall.Game.Content.UI;

/// <summary>The interface's colours: deep navy panels, a warm orange for the main action, soft white text.</summary>
public static class UiPalette
{
    public static readonly Color Shade = new(0.02f, 0.03f, 0.07f, 0.62f);
    /// <summary>Behind a card or question opened over another menu: the one under it must not show through.</summary>
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.07f, 1f);
    public static readonly Color SidePanel = new(0.05f, 0.07f, 0.13f, 0.78f);
    public static readonly Color Card = new(0.08f, 0.11f, 0.19f, 1f);
    public static readonly Color CardEdge = new(0.27f, 0.36f, 0.58f, 1f);
    public static readonly Color Button = new(0.15f, 0.20f, 0.33f, 0.95f);
    public static readonly Color ButtonEdge = new(0.33f, 0.43f, 0.66f, 1f);
    public static readonly Color Accent = new(1f, 0.55f, 0.22f, 1f);
    public static readonly Color AccentEdge = new(1f, 0.76f, 0.48f, 1f);
    public static readonly Color AccentText = new(0.10f, 0.06f, 0.03f, 1f);
    public static readonly Color Text = new(0.96f, 0.97f, 1f, 1f);
    public static readonly Color SoftText = new(0.68f, 0.74f, 0.86f, 1f);
    public static readonly Color Tagline = new(1f, 0.80f, 0.58f, 1f);
    public static readonly Color SwitchOff = new(0.06f, 0.08f, 0.14f, 1f);
    public static readonly Color Coin = new(1f, 0.80f, 0.22f, 1f);
    /// <summary>A price the balance does not cover, and the line that says what is missing.</summary>
    public static readonly Color Refused = new(1f, 0.36f, 0.32f, 1f);
    public static readonly Color NoticeBack = new(0.20f, 0.05f, 0.06f, 1f);
    public static readonly Color Owned = new(0.30f, 0.80f, 0.45f, 1f);
    public static readonly Color Locked = new(0.02f, 0.03f, 0.07f, 0.55f);
    public static readonly Color Slot = new(0.12f, 0.16f, 0.27f, 1f);
    public static readonly Color FocusRing = new(1f, 0.93f, 0.55f, 1f);
    public static readonly Color StickBase = new(1f, 1f, 1f, 0.16f);
    public static readonly Color StickEdge = new(1f, 1f, 1f, 0.42f);
    public static readonly Color StickKnob = new(1f, 1f, 1f, 0.72f);
}
