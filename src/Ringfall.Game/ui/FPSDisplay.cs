using System.Globalization;
using Ringfall.Engine;
using Ringfall.Engine.Input;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// Frame time over the game: the smoothed frame time and rate, and beside it the worst smoothed frame time of a
/// recurring window of <see cref="broaderClock"/> seconds, on one line over a dark backing in the bottom right corner,
/// below every menu card, or in a match at the foot left of the weapon card. A readout for the developer, it keeps
/// its size whatever the interface scale. Measures while hidden, so it is right the moment its key shows it. Smoothing follows real
/// (unscaled) time; the window runs on the game's scaled time.
/// </summary>
public sealed class FPSDisplay : Behaviour
{
    private const float Smoothing = 0.1f;
    // Room for each reading at its longest ("999.9 ms (999 fps)", "999.9 ms (999 fps) (99s)"), in characters, so the
    // backing keeps its size as the figures change.
    private const int CurrentChars = 18;
    private const int WorstChars = 24;
    private const float CharWidth = 0.5f;
    // Nearly opaque: over the sand of a path the ground would otherwise read through between the figures.
    public static readonly Color Backing = new(0.02f, 0.03f, 0.07f, 0.92f);

    public float deltaTime;
    public float largestDeltaTime = float.MinValue;
    /// <summary>Window length in seconds, at least 0; 0 starts a new window every frame.</summary>
    public int broaderClock = 5;
    public float broaderTime;
    /// <summary>Font size in percent of the screen height, at least 0.</summary>
    public int fontSize = 4;
    public Color DisplayFPSColorText = Color.White;
    public Color DisplayCriticalFPSColorText = Color.White;

    private readonly GuiStyle _style = new();
    private readonly GuiStyle _backing = new() { Background = Backing };
    private readonly OverlayText _currentLine = new();
    private readonly OverlayText _worstLine = new();

    /// <summary>
    /// A part of the match display in the bottom right corner (the weapon card, beside the minimap): while it shows,
    /// the line sits at the window's foot to its left instead of in the corner.
    /// </summary>
    public RectTransform? keepLeftOf;

    /// <summary>The action whose key (F3 unless rebound) shows and hides it.</summary>
    public InputAction ToggleAction { get; init; } = InputAction.FrameTimeOverlay;

    public bool Visible { get; set; }

    protected override void Update()
    {
        if (SceneObject.Runtime.Input.ActionPressed(ToggleAction)) Visible = !Visible;
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * Smoothing;
        if (deltaTime > largestDeltaTime) largestDeltaTime = deltaTime;
        if (broaderTime == 0f)
        {
            largestDeltaTime = deltaTime;
            broaderTime = Math.Max(0, broaderClock);
        }
        broaderTime = MathF.Max(broaderTime - Time.DeltaTime, 0f);
    }

    protected override void OnGUI()
    {
        if (!Visible) return;
        // Sized by the height of a 16:9 view of the window, so a tall narrow window does not cut the line.
        var font = Math.Min(Screen.Height, Screen.Width * 9 / 16) * Math.Max(0, fontSize) / 100;
        var margin = font * 0.4f;
        var pad = font * 0.5f;
        var currentWidth = CurrentChars * CharWidth * font;
        var worstWidth = WorstChars * CharWidth * font;
        var height = font * 1.45f;
        var width = pad + currentWidth + pad + worstWidth + pad;
        var right = Screen.Width - margin;
        if (keepLeftOf is { IsAlive: true } part && part.SceneObject.ActiveInHierarchy) right = MathF.Min(right, part.ScreenRect.X - margin);
        var box = new UiRect(MathF.Max(margin, right - width), Screen.Height - margin - height, width, height);
        Gui.Box(box, string.Empty, _backing);

        _style.Alignment = TextAnchor.MiddleLeft;
        _style.FontSize = font;
        var culture = CultureInfo.CurrentCulture;
        _style.TextColor = DisplayFPSColorText;
        Span<char> buffer = stackalloc char[OverlayText.Capacity];
        buffer.TryWrite(culture, $"{deltaTime * 1000f:0.0} ms ({1f / deltaTime:0.} fps)", out var written);
        Gui.Label(new UiRect(box.X + pad, box.Y, currentWidth, height), _currentLine.Of(buffer[..written]), _style);

        _style.TextColor = DisplayCriticalFPSColorText;
        buffer.TryWrite(culture, $"{largestDeltaTime * 1000f:0.0} ms ({1f / largestDeltaTime:0.} fps) ({broaderClock:0.}s)", out written);
        Gui.Label(new UiRect(box.X + pad + currentWidth + pad, box.Y, worstWidth, height), _worstLine.Of(buffer[..written]), _style);
    }
}
