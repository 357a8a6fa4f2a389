using System.Globalization;
using Ringfall.Engine;
using Ringfall.Engine.Input;
using Ringfall.Engine.UI;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;
using Ringfall.Game.Settings;

namespace Ringfall.Game.UI;

/// <summary>
/// The tutorial's hint card: the current station's advice in the interface's language, naming the keys of the
/// device the player moves with (filled into "{0}"), and which step of how many it is. The card hides while a
/// menu is open over the yard, and while the tutorial is not in play (the player down, a load under way).
/// </summary>
public sealed class TutorialHints : Behaviour
{
    private int _shownStation = -1;
    private SystemLanguage _shownLanguage;
    private InputDevice _shownDevice;
    private int _shownBindings = -1;

    public TutorialPath? path { get; init; }
    /// <summary>The card itself, a child of this object, so hiding it leaves this one running.</summary>
    public SceneObject? card { get; init; }
    public TextLabel? hint { get; init; }
    public TextLabel? step { get; init; }

    /// <summary>Per station, its hint's translations, each taking the device's keys as "{0}".</summary>
    public TranslateList[][] hints { get; init; } = [];
    /// <summary>"{0} of {1}": the step shown and the number of steps.</summary>
    public TranslateList[] stepOf { get; init; } = [];
    /// <summary>The two columns of move keys, "{0} or {1}"; with <see cref="arrowKeys"/> for the arrows.</summary>
    public TranslateList[] keyboardKeys { get; init; } = [];
    public TranslateList[] arrowKeys { get; init; } = [];
    public TranslateList[] mouseKeys { get; init; } = [];
    public TranslateList[] gamepadKeys { get; init; } = [];

    /// <summary>The text on the card now.</summary>
    public string Text => hint?.Text ?? string.Empty;

    public bool Showing => card is { ActiveSelf: true };

    protected override void Update()
    {
        var shown = InPlay() && !MenuOpen();
        if (card is not null && card.ActiveSelf != shown) card.SetActive(shown);
        if (!shown || path is null) return;
        var station = path.CurrentIndex;
        var language = HudText.CurrentLanguage;
        var device = SceneObject.Runtime.Input.LastDevice;
        var bindings = SceneObject.Runtime.Input.Bindings.Version;
        if (station == _shownStation && language == _shownLanguage && device == _shownDevice && bindings == _shownBindings) return;
        _shownStation = station;
        _shownLanguage = language;
        _shownDevice = device;
        _shownBindings = bindings;
        Refresh(station, language, device);
    }

    /// <summary>The hint of a station for a language and device, as the card shows it.</summary>
    public string HintFor(int station, SystemLanguage language, InputDevice device) =>
        station < hints.Length
            ? string.Format(CultureInfo.InvariantCulture, HudText.Pick(hints[station], language), Keys(device, language))
            : string.Empty;

    private void Refresh(int station, SystemLanguage language, InputDevice device)
    {
        if (hint is not null) hint.Text = HintFor(station, language, device);
        if (step is not null)
            step.Text = string.Format(CultureInfo.InvariantCulture, HudText.Pick(stepOf, language), station + 1, hints.Length);
    }

    /// <summary>The device's keys as a hint names them: the keyboard's are the ones bound to moving.</summary>
    private string Keys(InputDevice device, SystemLanguage language) => device switch
    {
        InputDevice.Mouse => HudText.Pick(mouseKeys, language),
        InputDevice.Gamepad => HudText.Pick(gamepadKeys, language),
        _ => KeyHints.MovingEither(SceneObject.Runtime.Input.Bindings, HudText.Pick(arrowKeys, language), HudText.Pick(keyboardKeys, language)),
    };

    private static bool InPlay()
    {
        var gameManager = GameManager.Instance;
        return gameManager.IsPresent() && gameManager.State == GameState.TutorialState;
    }

    private static bool MenuOpen()
    {
        var canvas = CanvasManager.Instance;
        return canvas.IsPresent() && canvas.OpenMenus.Count > 0;
    }
}
