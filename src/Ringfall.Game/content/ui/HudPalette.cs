using Ringfall.Engine.Rendering;

namespace Ringfall.Game.Content.UI;

/// <summary>The match display's own colours, beside the interface palette: the player's blue, the bots' red, the pick-ups'; the chosen palette recolours the marks it covers.</summary>
public static class HudPalette
{
    public static readonly Color Arrow = new(1f, 0.42f, 0.3f, 1f);
    public static readonly Color Player = new(0.3f, 0.65f, 1f, 1f);
    public static readonly Color Bot = new(0.95f, 0.24f, 0.2f, 1f);
    public static readonly Color MedKit = new(0.35f, 0.9f, 0.45f, 1f);
    public static readonly Color Weapon = new(1f, 0.82f, 0.2f, 1f);
    public static readonly Color MarkerEdge = new(0.02f, 0.03f, 0.07f, 0.9f);
    public static readonly Color Zone = new(1f, 1f, 1f, 0.95f);
    public static readonly Color FinalZone = new(1f, 0.55f, 0.4f, 0.75f);
    public static readonly Color MapBack = new(0.04f, 0.06f, 0.12f, 0.88f);
    public static readonly Color Walls = new(0.86f, 0.9f, 1f, 0.95f);
    public static readonly Color BotHit = new(1f, 0.95f, 0.7f, 1f);
    public static readonly Color PlayerHit = new(1f, 0.32f, 0.26f, 1f);
    public static readonly Color Boost = new(1f, 0.82f, 0.2f, 1f);
}
