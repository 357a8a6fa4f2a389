using Ringfall.Engine;
using Ringfall.Engine.Input;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.Settings;

namespace Ringfall.Game.UI;

/// <summary>
/// The errors and exceptions written to the log, newest first, over the game. A message identical to the last one
/// collected is not collected again; past <see cref="MaxLength"/> characters the text keeps its newest
/// <see cref="KeptLength"/>. The text is shared by every instance of one runtime. The colour follows the type of the
/// latest message, collected or not. Collects while enabled, shown or hidden, so its key reveals what already went
/// wrong; with nothing collected it says so ("No errors"), so the key never looks dead. The text sits on a dark
/// backing as tall as its lines.
/// </summary>
public sealed class ConsoleToGUI : Behaviour
{
    public const int MaxLength = 5000;
    public const int KeptLength = 4000;

    private static readonly Color ErrorColor = new(1f, 0f, 0f);
    private static readonly Color WarningColor = new(1f, 235f / 255f, 4f / 255f);

    private string _lastLog = "";
    private string? _output;
    private string? _stack;
    private LogType _logType = LogType.Error;
    private GuiStyle? _style;
    private readonly GuiStyle _backing = new() { Background = FPSDisplay.Backing };

    /// <summary>What it says with nothing collected, in every language.</summary>
    public TranslateList[] noErrors { get; init; } = [new(SystemLanguage.English, "No errors")];

    /// <summary>The collected text of the current runtime, newest message first, one per line.</summary>
    public static string myLog => Runtime.CurrentOrNull?.Registry.Get<CollectedLog>()?.Text ?? "";

    /// <summary>The action whose key (F4 unless rebound) shows and hides it.</summary>
    public InputAction ToggleAction { get; init; } = InputAction.LogOverlay;

    public bool Visible { get; set; }

    /// <summary>The text and stack trace of the latest message received.</summary>
    public (string? Text, string? StackTrace, LogType Type) LastReceived => (_output, _stack, _logType);

    protected override void OnEnable() => SceneObject.Runtime.Log.MessageReceived += Log;

    protected override void OnDisable() => SceneObject.Runtime.Log.MessageReceived -= Log;

    protected override void Update()
    {
        if (SceneObject.Runtime.Input.ActionPressed(ToggleAction)) Visible = !Visible;
    }

    public void Log(string logString, string stackTrace, LogType type)
    {
        _output = logString;
        _stack = stackTrace;
        _logType = type;
        if (type is LogType.Warning or LogType.Message) return;
        if (_output == _lastLog) return;
        _lastLog = _output;
        var collected = SceneObject.Runtime.Registry.GetOrAdd<CollectedLog>();
        collected.Text = _output + "\n" + collected.Text;
        if (collected.Text.Length > MaxLength) collected.Text = collected.Text[..KeptLength];
        collected.Lines = collected.Text.AsSpan().Count('\n');
    }

    protected override void OnGUI()
    {
        if (!Visible) return;
        var w = Screen.Width;
        var h = Screen.Height;
        _style ??= new GuiStyle(Gui.Skin.Label);
        _style.Alignment = TextAnchor.UpperLeft;
        _style.FontSize = h * 3 / 100;
        var collected = SceneObject.Runtime.Registry.Get<CollectedLog>();
        var text = collected?.Text ?? "";
        var empty = text.Length == 0;
        var area = new UiRect(30f, 300f, w * 0.9f, h - 350);
        var pad = _style.FontSize * 0.5f;
        var lines = empty ? 1 : Math.Max(1, collected!.Lines);
        var tall = MathF.Min(area.Height, lines * _style.FontSize * 1.25f);
        var noErrorsText = HudText.Pick(noErrors, HudText.CurrentLanguage);
        // The one line of "No errors" gets a backing its own width, the log one as wide as its area.
        var wide = empty ? MathF.Min(area.Width, noErrorsText.Length * _style.FontSize * 0.6f) : area.Width;
        Gui.Box(new UiRect(area.X - pad, area.Y - pad, wide + 2f * pad, tall + 2f * pad), string.Empty, _backing);
        if (empty)
        {
            _style.TextColor = Color.White;
            Gui.Label(area, noErrorsText, _style);
            return;
        }
        switch (_logType)
        {
            case LogType.Error or LogType.Exception:
                _style.TextColor = ErrorColor;
                break;
            case LogType.Warning:
                _style.TextColor = WarningColor;
                break;
            case LogType.Message:
                _style.TextColor = Color.White;
                break;
        }
        Gui.Label(area, text, _style);
    }
}
