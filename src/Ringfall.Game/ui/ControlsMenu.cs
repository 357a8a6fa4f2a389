using Ringfall.Engine;
using Ringfall.Engine.Input;
using Ringfall.Engine.UI;
using Ringfall.Game.Settings;

namespace Ringfall.Game.UI;

/// <summary>
/// Every action with its two keys and its gamepad button. Pressing a slot waits for the new key or button: a tap
/// on Esc, the gamepad's B or a click elsewhere cancels, and Esc held for a second binds Esc itself; a key another
/// action holds asks first, and pressing it again swaps the two. DEFAULTS puts every binding back. The gamepad's B
/// and the menu's own BACK always leave, whatever Esc is bound to, so no binding can lock a player in. Every change
/// is saved at once.
/// </summary>
public sealed class ControlsMenu : Menu
{
    internal Button? _backButton { get; init; }
    internal Button? _resetButton { get; init; }
    internal TextLabel? _status { get; init; }
    internal IReadOnlyList<BindingButton> _slots { get; init; } = [];

    /// <summary>Per action, in the order of <see cref="InputAction"/>, its name in each language.</summary>
    internal TranslateList[][] _actionNames { get; init; } = [];
    internal TranslateList[] _idleText { get; init; } = [];
    internal TranslateList[] _waitKeyText { get; init; } = [];
    internal TranslateList[] _waitButtonText { get; init; } = [];
    internal TranslateList[] _conflictText { get; init; } = [];
    internal TranslateList[] _boundText { get; init; } = [];
    internal TranslateList[] _resetText { get; init; } = [];
    internal TranslateList[] _holdEscapeText { get; init; } = [];

    /// <summary>How long Esc is held, while a key slot waits, to bind it rather than cancel.</summary>
    public const float EscapeHoldSeconds = 1f;

    private const string WaitingCaption = "...";

    private BindingSlot? _waiting;
    // The press that opened the wait is still this frame's; the wait listens from the next one.
    private bool _listening;
    private int _conflictCode;
    // When Esc went down during this wait; none while it is up.
    private double? _escapeSince;

    /// <summary>The slot waiting for a key or button; none while the menu is not waiting.</summary>
    public BindingSlot? Waiting => _waiting;

    /// <summary>The key or button that asked to swap and waits to be pressed again; 0 when none does.</summary>
    public int PendingSwap => _conflictCode;

    public string StatusText => _status?.Text ?? string.Empty;

    private InputState Input => SceneObject.Runtime.Input;

    private InputBindings Bindings => Input.Bindings;

    protected override void Awake()
    {
        InitializeVariables();
        AddButtonListeners();
    }

    protected override void InitializeVariables() => menu = MenuType.ControlsMenu;

    protected override void AddButtonListeners()
    {
        _backButton?.onClick.AddListener(Back);
        _resetButton?.onClick.AddListener(ResetToDefaults);
        foreach (var slot in _slots)
        {
            var place = slot.slot;
            slot.button.onClick.AddListener(() => Wait(place));
        }
    }

    protected override void OnEnable()
    {
        StopWaiting();
        ShowBindings();
        ShowStatus(HudText.Pick(_idleText, HudText.CurrentLanguage));
    }

    protected override void OnDisable() => StopWaiting();

    /// <summary>The back key is heard only while not waiting (waiting silences it); B and Esc cancel the wait below.</summary>
    public override bool TakeBack()
    {
        if (_waiting is null) return false;
        Cancel();
        return true;
    }

    protected override void Update()
    {
        if (_waiting is not { } slot) return;
        if (!_listening)
        {
            _listening = true;
            return;
        }
        var input = Input;
        if (slot.IsKey && input.KeyPressed == Key.Escape) HoldEscape();
        if (_escapeSince is { } since)
        {
            FollowEscape(slot, since);
            return;
        }
        if (input.KeyPressed == Key.Escape || input.ButtonPressed == PadButton.B || input.PointerPressed)
        {
            Cancel();
            return;
        }
        var code = slot.IsKey ? (int)input.KeyPressed : (int)input.ButtonPressed;
        if (code != 0) Offer(slot, code);
    }

    private void HoldEscape()
    {
        _escapeSince = SceneObject.Runtime.Time.UnscaledTime;
        ShowStatus(HudText.Pick(_holdEscapeText, HudText.CurrentLanguage));
    }

    /// <summary>Esc let go before the hold is up cancels, as a tap does; held through it, Esc is the key offered.</summary>
    private void FollowEscape(BindingSlot slot, double since)
    {
        if (!Input.EscapeHeld)
        {
            Cancel();
            return;
        }
        if (SceneObject.Runtime.Time.UnscaledTime - since < EscapeHoldSeconds) return;
        _escapeSince = null;
        Offer(slot, (int)Key.Escape);
    }

    /// <summary>Starts waiting for the slot's new key or button, as its button does.</summary>
    public void Wait(BindingSlot slot)
    {
        PlayButtonPress();
        _waiting = slot;
        _listening = false;
        _conflictCode = 0;
        Input.Capturing = true;
        ShowBindings();
        var language = HudText.CurrentLanguage;
        ShowStatus(HudText.Fill(HudText.Pick(slot.IsKey ? _waitKeyText : _waitButtonText, language), ActionName(slot.Action, language)));
    }

    /// <summary>A key or button pressed while waiting: bound at once where it is free or the action's own, else asked about first.</summary>
    private void Offer(BindingSlot slot, int code)
    {
        var holder = Bindings.HolderOf(slot, code);
        var language = HudText.CurrentLanguage;
        if (holder is { } other && other.Action != slot.Action && code != _conflictCode)
        {
            _conflictCode = code;
            ShowStatus(HudText.Fill(HudText.Pick(_conflictText, language), KeyLabels.Of(slot, code), ActionName(other.Action, language)));
            return;
        }
        StopWaiting();
        Bindings.Bind(slot, code);
        ShowBindings();
        ShowStatus(HudText.Fill(HudText.Pick(_boundText, language), ActionName(slot.Action, language), KeyLabels.Of(slot, code)));
    }

    private void Cancel()
    {
        StopWaiting();
        ShowBindings();
        ShowStatus(HudText.Pick(_idleText, HudText.CurrentLanguage));
    }

    private void StopWaiting()
    {
        _waiting = null;
        _conflictCode = 0;
        _listening = false;
        _escapeSince = null;
        Input.Capturing = false;
    }

    private void ResetToDefaults()
    {
        PlayButtonPress();
        StopWaiting();
        Bindings.ResetToDefaults();
        ShowBindings();
        ShowStatus(HudText.Pick(_resetText, HudText.CurrentLanguage));
    }

    /// <summary>Each slot's key or button; the slot waiting for one shows that it waits.</summary>
    private void ShowBindings()
    {
        var bindings = Bindings;
        foreach (var slot in _slots)
            slot.label.Text = slot.slot == _waiting ? WaitingCaption : KeyLabels.Of(slot.slot, bindings.CodeOf(slot.slot));
    }

    private void ShowStatus(string text)
    {
        if (_status is not null) _status.Text = text;
    }

    private string ActionName(InputAction action, SystemLanguage language) =>
        (int)action < _actionNames.Length ? HudText.Pick(_actionNames[(int)action], language) : action.ToString();

    private void Back()
    {
        PlayButtonPress();
        StopWaiting();
        CanvasManager.Instance?.CloseMenu();
    }
}
