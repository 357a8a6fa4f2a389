using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;
using Ringfall.Game.Settings;

namespace Ringfall.Game.UI;

/// <summary>
/// The pause over a match or the tutorial. While it is open the game's clock stands still, so the circle, the bots,
/// every timed delay and the effects wait where they are, and the music plays lower; closing it gives the clock back
/// its pace. RESUME, SETTINGS (over this menu, the game still paused) and the way out: in a match LEAVE MATCH, which
/// asks first, in the tutorial LEAVE TUTORIAL, at once.
/// </summary>
public sealed class PauseMenu : Menu
{
    internal Button? _resume { get; init; }
    internal Button? _settings { get; init; }
    internal Button? _leaveMatch { get; init; }
    internal Button? _leaveTutorial { get; init; }

    private float _timeScaleBefore = 1f;

    /// <summary>Whether the game stands still behind this menu now.</summary>
    public bool Frozen { get; private set; }

    protected override void Awake()
    {
        InitializeVariables();
        AddButtonListeners();
    }

    protected override void OnEnable()
    {
        Freeze();
        var inTutorial = GameManager.Instance.IsPresent() && GameManager.Instance.State == GameState.TutorialState;
        _leaveMatch?.SceneObject.SetActive(!inTutorial);
        _leaveTutorial?.SceneObject.SetActive(inTutorial);
    }

    protected override void OnDisable() => Thaw();

    protected override void InitializeVariables() => menu = MenuType.PauseMenu;

    protected override void AddButtonListeners()
    {
        _resume?.onClick.AddListener(Resume);
        _settings?.onClick.AddListener(OpenSettings);
        _leaveMatch?.onClick.AddListener(AskToLeave);
        _leaveTutorial?.onClick.AddListener(LeaveTutorial);
    }

    private void Freeze()
    {
        if (Frozen) return;
        var clock = SceneObject.Runtime.Time;
        _timeScaleBefore = clock.TimeScale;
        clock.TimeScale = 0f;
        Frozen = true;
        if (AudioManager.Instance.IsPresent()) AudioManager.Instance.LowerMusic(true);
    }

    private void Thaw()
    {
        if (!Frozen) return;
        SceneObject.Runtime.Time.TimeScale = _timeScaleBefore;
        Frozen = false;
        if (AudioManager.Instance.IsPresent()) AudioManager.Instance.LowerMusic(false);
    }

    private void Resume()
    {
        PlayButtonPress();
        CanvasManager.Instance?.CloseMenu();
    }

    private void OpenSettings()
    {
        PlayButtonPress();
        CanvasManager.Instance?.OpenMenu(MenuType.SettingsMenu);
    }

    private void AskToLeave()
    {
        PlayButtonPress();
        CanvasManager.Instance?.OpenMenu(MenuType.LeaveMatchMenu);
    }

    private void LeaveTutorial()
    {
        PlayButtonPress();
        LevelExit.ToMainMenu();
    }
}
