using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// The errors and exceptions written to the log, newest first, over the game. A message identical to the last one
/// collected is not collected again; past <see cref="MaxLength"/> characters the text keeps its newest
/// <see cref="KeptLength"/>. The text is shared by every instance of one runtime. The colour follows the type of the latest
/// message, collected or not. Collects while enabled, shown or hidden, so its key reveals what already went wrong.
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

    /// <summary>The collected text of the current runtime, newest message first, one per line.</summary>
    public static string myLog => Runtime.CurrentOrNull?.Registry.Get<CollectedLog>()?.Text ?? "";

    /// <summary>The function key that shows and hides the console.</summary>
    public int ToggleKey { get; init; } = 4;

    public bool Visible { get; set; }

    /// <summary>The text and stack trace of the latest message received.</summary>
    public (string? Text, string? StackTrace, LogType Type) LastReceived => (_output, _stack, _logType);

    protected override void OnEnable() => SceneObject.Runtime.Log.MessageReceived += Log;

    protected override void OnDisable() => SceneObject.Runtime.Log.MessageReceived -= Log;

    protected override void Update()
    {
        if (SceneObject.Runtime.Input.FunctionKeyPressed(ToggleKey)) Visible = !Visible;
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
    }

    protected override void OnGUI()
    {
        if (!Visible) return;
        var w = Screen.Width;
        var h = Screen.Height;
        _style ??= new GuiStyle(Gui.Skin.Label);
        _style.Alignment = TextAnchor.UpperLeft;
        _style.FontSize = h * 3 / 100;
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
        Gui.Label(new UiRect(30f, 300f, w * 0.9f, h - 350), myLog, _style);
    }
}
