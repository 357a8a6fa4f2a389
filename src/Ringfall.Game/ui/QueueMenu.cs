using System.Collections;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Routines;
using Ringfall.Engine.Services;
using Ringfall.Engine.UI;
using Ringfall.Game.Levels;

namespace Ringfall.Game.UI;

/// <summary>
/// The simulated search for a match: a random wait of whole seconds, then the chosen map loads. While it
/// searches it shows for how long, with a bar sweeping to and fro; cancelling, or the menu closing, calls it off.
/// </summary>
public sealed class QueueMenu : Menu
{
    private const float SweepSeconds = 1.2f;

    private float _searchStartedAt;
    private int _shownSeconds = -1;

    internal Button? _return { get; init; }

    /// <summary>The drawn wait lasts from 1 to one second less than this (1 when this is 1).</summary>
    public int maxSearchTime { get; init; } = 6;

    /// <summary>Shows the time searched so far, "0:07".</summary>
    internal TextLabel? _elapsedLabel { get; init; }

    /// <summary>Slides across <see cref="_sweepTrack"/> while the search runs.</summary>
    internal RectTransform? _sweep { get; init; }

    internal RectTransform? _sweepTrack { get; init; }

    /// <summary>The search routine last started.</summary>
    internal RoutineHandle? _searchTime { get; private set; }

    /// <summary>Whether a search is running now.</summary>
    public bool Searching => _searchTime is { IsRunning: true };

    /// <summary>The wait drawn for the search last started, in seconds.</summary>
    public int DrawnSearchTime { get; private set; }

    /// <summary>The level the search last started will load.</summary>
    public int QueuedLevel { get; private set; } = -1;

    protected override void Awake()
    {
        InitializeVariables();
        AddButtonListeners();
    }

    protected override void InitializeVariables() => menu = MenuType.QueueMenu;

    protected override void AddButtonListeners() => _return?.onClick.AddListener(CancelQueue);

    protected override void Update()
    {
        if (!Searching) return;
        var elapsed = Time.TimeSinceStart - _searchStartedAt;
        ShowElapsed((int)elapsed);
        MoveSweep(elapsed);
    }

    /// <summary>Starts the search for level scene <paramref name="mapIndex"/>, dropping any search already running.</summary>
    public void StartQueue(int mapIndex)
    {
        if (_searchTime is not null) StopRoutine(_searchTime);
        DrawnSearchTime = maxSearchTime <= 1 ? 1 : GameRandom.Range(1, maxSearchTime);
        QueuedLevel = mapIndex;
        _searchStartedAt = Time.TimeSinceStart;
        _shownSeconds = -1;
        ShowElapsed(0);
        _searchTime = StartRoutine(FindGame(DrawnSearchTime, mapIndex));
    }

    public void CancelQueue()
    {
        if (_searchTime is not null) StopRoutine(_searchTime);
        CanvasManager.Instance?.CloseMenu();
    }

    private static IEnumerator FindGame(int seconds, int mapIndex)
    {
        yield return Wait.Seconds(seconds);
        CanvasManager.Instance?.CloseAllMenus();
        if (LevelManager.Instance.IsPresent()) LevelManager.Instance.UpdateLevel(mapIndex);
    }

    // A new text only when the whole second changes, not every frame.
    private void ShowElapsed(int seconds)
    {
        if (_elapsedLabel is null || seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        _elapsedLabel.Text = $"{seconds / 60}:{seconds % 60:00}";
    }

    private void MoveSweep(float elapsed)
    {
        if (_sweep is null || _sweepTrack is null) return;
        var room = _sweepTrack.SizeDelta.X - _sweep.SizeDelta.X;
        var phase = elapsed / SweepSeconds % 2f;
        var along = phase <= 1f ? phase : 2f - phase;
        _sweep.AnchoredPosition = new Vector2(room * along, _sweep.AnchoredPosition.Y);
    }
}
