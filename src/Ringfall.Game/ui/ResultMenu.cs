using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Levels;
using Ringfall.Game.Session;

namespace Ringfall.Game.UI;

/// <summary>
/// What the two end-of-match menus share: the way on, to the main menu, the match's replay or the same map again, all
/// locked for a moment at every opening so a tap meant for the match does not skip the result, and the match's story
/// under the title, written at the end of the opening frame, once the level has closed the match and credited its last
/// kill. At the end of a replay watched from the menus, the main menu's button leaves the playback for where it was
/// opened, the replay's plays it again, and playing the map again is not offered: the match was someone's recording.
/// </summary>
public abstract class ResultMenu : Menu
{
    public const float ButtonLockSeconds = 1.5f;

    private readonly Action _showStory;
    private readonly Action _unlock;

    protected ResultMenu()
    {
        _showStory = ShowStory;
        _unlock = Unlock;
    }

    public Button? _exit { get; init; }

    /// <summary>Watches the replay of the match just played.</summary>
    public Button? _watch { get; init; }

    /// <summary>The figures of the match; none shows none.</summary>
    public ResultStory? story { get; init; }

    /// <summary>The button that plays the same map again.</summary>
    protected abstract Button? Again { get; }

    /// <summary>The match is over: the way on is through this menu's own buttons.</summary>
    public override bool ClosesOnBack => false;

    protected override void Awake()
    {
        InitializeVariables();
        AddButtonListeners();
        story?.Warm();
    }

    // Delayed calls rather than routines, so the match's last frame, which opens this menu, allocates nothing for them.
    protected override void OnEnable()
    {
        CallAtEndOfFrame(_showStory);
        EnableButtons();
    }

    protected override void AddButtonListeners()
    {
        _exit?.onClick.AddListener(ExitGame);
        _watch?.onClick.AddListener(WatchReplay);
        Again?.onClick.AddListener(PlayAgain);
    }

    public void EnableButtons()
    {
        SetInteractable(false);
        CallAfter(ButtonLockSeconds, _unlock);
    }

    private ReplayRequests? Replays => SceneObject.Runtime.Assets.Find<ReplayRequests>();

    private bool InWatchedReplay => Replays?.Watching is not null;

    /// <summary>The replay the watch button plays: the one being watched, else the one just written.</summary>
    private string? ReplayPath => Replays is { } replays ? replays.Watching?.Path ?? replays.LastWritten : null;

    private void ExitGame()
    {
        PlayButtonPress();
        if (Replays is { Watching: not null } replays) replays.Return();
        else LevelExit.ToMainMenu();
    }

    private void WatchReplay()
    {
        if (Replays is not { } replays || ReplayPath is not { } path) return;
        PlayButtonPress();
        replays.Watch(path, replays.Watching?.From ?? ReplayOrigin.EndMenu);
    }

    private void PlayAgain()
    {
        PlayButtonPress();
        LevelExit.PlayAgain();
    }

    private void ShowStory()
    {
        var level = LevelManager.Instance.IsPresent() ? LevelManager.Instance.level : null;
        story?.Show(level.IsPresent() ? level.Story : null);
    }

    private void Unlock() => SetInteractable(true);

    private void SetInteractable(bool interactable)
    {
        if (_exit is not null) _exit.Interactable = interactable;
        if (_watch is not null) _watch.Interactable = interactable && ReplayPath is not null;
        if (Again is { } again) again.Interactable = interactable && !InWatchedReplay;
    }
}
