using System.Globalization;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// Frame time over the game: the smoothed frame time and rate, and below it the worst smoothed frame time of a
/// recurring window of <see cref="broaderClock"/> seconds. Measures while hidden, so it is right the moment its
/// key shows it. Smoothing follows real (unscaled) time; the window runs on the game's scaled time.
/// </summary>
public sealed class FPSDisplay : Behaviour
{
    private const float Smoothing = 0.1f;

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
    private readonly OverlayText _currentLine = new();
    private readonly OverlayText _worstLine = new();

    /// <summary>The function key that shows and hides the display.</summary>
    public int ToggleKey { get; init; } = 3;

    public bool Visible { get; set; }

    protected override void Update()
    {
        if (SceneObject.Runtime.Input.FunctionKeyPressed(ToggleKey)) Visible = !Visible;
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
        var w = Screen.Width;
        var h = Screen.Height;
        var lineHeight = h * 2 / 100;
        _style.Alignment = TextAnchor.UpperLeft;
        _style.FontSize = h * Math.Max(0, fontSize) / 100;
        var culture = CultureInfo.CurrentCulture;

        _style.TextColor = DisplayFPSColorText;
        Span<char> buffer = stackalloc char[OverlayText.Capacity];
        buffer.TryWrite(culture, $"{deltaTime * 1000f:0.0} ms ({1f / deltaTime:0.} fps)", out var written);
        Gui.Label(new UiRect(30f, 100f, w, lineHeight), _currentLine.Of(buffer[..written]), _style);

        _style.TextColor = DisplayCriticalFPSColorText;
        buffer.TryWrite(culture, $"{largestDeltaTime * 1000f:0.0} ms ({1f / largestDeltaTime:0.} fps) ({broaderClock:0.}s)", out written);
        Gui.Label(new UiRect(30f, 200f, w, lineHeight), _worstLine.Of(buffer[..written]), _style);
    }
}
