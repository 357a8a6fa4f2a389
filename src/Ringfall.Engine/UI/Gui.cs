namespace Ringfall.Engine.UI;

/// <summary>
/// The immediate-mode interface, for OnGUI: each call draws once, this frame, in window pixels from the top left.
/// The host runs the pass while it renders and draws what it collected over everything else.
/// </summary>
public static class Gui
{
    /// <summary>The current runtime's default styles.</summary>
    public static GuiSkin Skin => Runtime.Current.Ui.GuiSkin;

    public static void Label(UiRect position, string text) => Label(position, text, Skin.Label);

    public static void Label(UiRect position, string text, GuiStyle style) => Add(GuiCommandKind.Label, position, text, style);

    public static void Box(UiRect position, string text) => Box(position, text, Skin.Box);

    public static void Box(UiRect position, string text, GuiStyle style) => Add(GuiCommandKind.Box, position, text, style);

    private static void Add(GuiCommandKind kind, UiRect position, string? text, GuiStyle style) =>
        Runtime.Current.Ui.Gui.Add(new GuiCommand(kind, position, text ?? string.Empty, style.EffectiveFontSize, style.TextColor,
            style.Alignment, style.Bold, style.WordWrap, kind == GuiCommandKind.Box ? style.Background : Rendering.Color.Clear));
}
