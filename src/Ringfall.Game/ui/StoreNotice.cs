using System.Collections;
using Ringfall.Engine;
using Ringfall.Engine.Routines;
using Ringfall.Engine.UI;

namespace Ringfall.Game.UI;

/// <summary>A line the store shows for a moment (why a skin cannot be bought), then hides; a new line restarts the moment.</summary>
public sealed class StoreNotice : Behaviour
{
    public const float ShownSeconds = 2.5f;

    private RoutineHandle? _hide;

    internal TextLabel? _text { get; init; }
    internal SceneObject? _panel { get; init; }

    public bool IsShown => _panel is { ActiveSelf: true };

    public string Text => _text?.Text ?? string.Empty;

    public void Show(string text)
    {
        if (_text is not null) _text.Text = text;
        _panel?.SetActive(true);
        if (_hide is not null) StopRoutine(_hide);
        _hide = StartRoutine(HideDelay());
    }

    public void Hide()
    {
        if (_hide is not null) StopRoutine(_hide);
        _hide = null;
        _panel?.SetActive(false);
    }

    protected override void OnDisable() => Hide();

    private IEnumerator HideDelay()
    {
        yield return Wait.Seconds(ShownSeconds);
        _hide = null;
        _panel?.SetActive(false);
    }
}
