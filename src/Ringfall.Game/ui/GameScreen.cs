using System.Collections;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Animation;
using Ringfall.Engine.Routines;
using Ringfall.Engine.UI;
using Ringfall.Game.Arena;
using Ringfall.Game.Combat;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;
using Ringfall.Game.Settings;

namespace Ringfall.Game.UI;

/// <summary>
/// The heads-up display of a match: the player's kills, the opponents left, the settings button (the match
/// runs on behind the settings menu), the player's health bar in both playing states, and, once the battle
/// circle has warned, its "get inside" banner while the player stands outside the safe area, shrinking away when
/// the player comes in. It follows the match's events
/// from each entry into play until the match ends. It is built shown and hides itself at start, after the
/// language manager's first announcement has relabelled it; nothing of a match shows until one starts. Health and
/// kills are those of <see cref="HudSubject"/>: the player's, or a bot's that whoever watches a replay follows.
/// </summary>
public sealed class GameScreen : Behaviour
{
    public const float WarningShrinkSeconds = 0.5f;

    private readonly Action<GameState> _adaptToGameState;
    private readonly Action<AttackSystem> _updateKills;
    private readonly Action<int> _updateEnemyCount;
    private readonly Action _displayWarningText;
    private readonly Action<SystemLanguage> _relabel;
    private readonly Action _hideShrunkWarning;
    private readonly Action _showSubject;
    private HudSubject? _subject;
    private int _shownSubject;
    private GameManager? _subscribedManager;
    private AttackSystem? _subscribedAttack;
    private Level? _subscribedLevel;
    private BattleCircle? _subscribedCircle;
    private int _shownKills;
    private int _shownEnemies;
    // The circle has warned in this match; from then on the banner follows where the player stands.
    private bool _circleWarned;
    private bool _warningShown;
    // Where the builder put the health bar: the left half of the match's top line, beside the zone clock.
    private Vector2? _matchPivot;
    private Vector2? _matchPosition;

    public GameScreen()
    {
        _adaptToGameState = AdaptToGameState;
        _updateKills = UpdateKills;
        _updateEnemyCount = UpdateEnemyCount;
        _displayWarningText = DisplayWarningText;
        _relabel = Relabel;
        _hideShrunkWarning = HideShrunkWarning;
        _showSubject = ShowSubject;
    }

    public SceneObject? gameScreenContainer { get; init; }
    public Slider? healthSlider { get; init; }
    public TextLabel? kills { get; init; }
    public TextLabel? enemyCount { get; init; }
    public Button? settingsButton { get; init; }
    public TextLabel? warningText { get; init; }

    /// <summary>The words before the two counts, in every language ("Kills: ", "Enemies left: " in English).</summary>
    public TranslateList[] killsPrefix { get; init; } = [new(SystemLanguage.English, "Kills: ")];
    public TranslateList[] enemyCountPrefix { get; init; } = [new(SystemLanguage.English, "Enemies left: ")];

    // The counts change with every kill and fall: their texts are written at start, not in the middle of a match.
    private readonly CountedTexts _counted = new();

    protected override void Awake()
    {
        AddButtonListeners();
        _counted.Warm(killsPrefix);
        _counted.Warm(enemyCountPrefix);
    }

    protected override void Start()
    {
        SubscribeToGameManager();
        InitializeScreen();
        HideUntilPlay();
        LanguageManager.OnLanguageChanged += _relabel;
        _subject = HudSubject.Current;
        _subject.Changed += _showSubject;
    }

    protected override void Update()
    {
        ShowSubject();
        FollowPlayerPlace();
    }

    // Also between frames: a replay's watcher may change whom the display follows while the playback stands still.
    private void ShowSubject()
    {
        FollowSubjectHealth();
        FollowSubjectKills();
    }

    /// <summary>The subject's health, read while the bar is shown; no event carries it here.</summary>
    private void FollowSubjectHealth()
    {
        if (healthSlider is null || !healthSlider.SceneObject.ActiveInHierarchy || _subject is null) return;
        var health = _subject.Health;
        if (health is null) return;
        if (healthSlider.MaxValue != health.MaxHealth) healthSlider.MaxValue = health.MaxHealth;
        healthSlider.Value = health.Health;
    }

    // The player's kills come by event; a followed bot's are read each frame, and a change of subject shows at once.
    private void FollowSubjectKills()
    {
        if (_subject is null || (_subject.Version == _shownSubject && _subject.Bot is null)) return;
        _shownSubject = _subject.Version;
        var kills = _subject.Attack?.Kills ?? 0;
        if (kills != _shownKills) ShowKills(kills);
    }

    protected override void OnDestroy()
    {
        InitializeScreen();
        if (_subject is not null) _subject.Changed -= _showSubject;
        LanguageManager.OnLanguageChanged -= _relabel;
        if (_subscribedManager is not null) _subscribedManager.OnGameStateChanged -= _adaptToGameState;
        _subscribedManager = null;
    }

    /// <summary>The circle warned: the banner shows now if the player is outside, and later whenever it is.</summary>
    public void DisplayWarningText()
    {
        _circleWarned = true;
        FollowPlayerPlace();
    }

    public void UpdateKills(AttackSystem attackSystem)
    {
        if (_subject?.Bot is null) ShowKills(attackSystem.Kills);
    }

    public void UpdateEnemyCount(int count) => ShowEnemies(count);

    public void AdaptToGameState(GameState state)
    {
        gameScreenContainer?.SetActive(state == GameState.GameState);
        healthSlider?.SceneObject.SetActive(state.IsPlaying());
        if (state.IsPlaying()) PlaceHealthBar(alone: state == GameState.TutorialState);
        if (state == GameState.GameState)
        {
            StartRoutine(StartDelay());
            SubscribeToGameEvents();
        }
        else if (state != GameState.TutorialState)
        {
            UnsubscribeFromGameEvents();
            InitializeScreen();
        }
    }

    /// <summary>In the tutorial there is no zone clock beside it, so the bar takes the middle of the top line.</summary>
    private void PlaceHealthBar(bool alone)
    {
        var rect = healthSlider?.GetComponent<RectTransform>();
        if (rect is null) return;
        _matchPivot ??= rect.Pivot;
        _matchPosition ??= rect.AnchoredPosition;
        rect.Pivot = alone ? new Vector2(0.5f, _matchPivot.Value.Y) : _matchPivot.Value;
        rect.AnchoredPosition = alone ? new Vector2(0f, _matchPosition.Value.Y) : _matchPosition.Value;
    }

    private void AddButtonListeners() => settingsButton?.onClick.AddListener(OpenSettings);

    private static void OpenSettings()
    {
        var canvasManager = CanvasManager.Instance;
        if (canvasManager.IsPresent()) canvasManager.OpenMenu(MenuType.SettingsMenu);
    }

    private void SubscribeToGameManager()
    {
        var gameManager = GameManager.Instance;
        // With no manager at start, state changes do not reach this screen, and it stays hidden
        // unless AdaptToGameState is called directly.
        if (!gameManager.IsPresent()) return;
        gameManager.OnGameStateChanged += _adaptToGameState;
        _subscribedManager = gameManager;
    }

    private void InitializeScreen()
    {
        _circleWarned = false;
        _warningShown = false;
        warningText?.SceneObject.SetActive(false);
    }

    private void FollowPlayerPlace()
    {
        if (!_circleWarned || warningText is null) return;
        var outside = PlayerIsOutsideTheCircle();
        if (outside == _warningShown) return;
        _warningShown = outside;
        if (outside)
        {
            Tween.Scale(warningText.Transform, 1f, 0f);
            warningText.SceneObject.SetActive(true);
        }
        else
        {
            Tween.Scale(warningText.Transform, 0f, WarningShrinkSeconds);
            CallAfter(WarningShrinkSeconds, _hideShrunkWarning);
        }
    }

    // Whoever the display speaks of: the player, or the bot a replay's watcher follows.
    private bool PlayerIsOutsideTheCircle()
    {
        var circle = _subscribedCircle;
        var place = _subject?.Bot is { } bot ? bot.Transform : Player.Instance.IsPresent() ? Player.Instance.Transform : null;
        return circle.IsPresent() && place is not null && circle.IsOutside(place.Position);
    }

    // Unless the player stepped out again while the banner shrank.
    private void HideShrunkWarning()
    {
        if (!_warningShown) warningText?.SceneObject.SetActive(false);
    }

    private void HideUntilPlay()
    {
        gameScreenContainer?.SetActive(false);
        healthSlider?.SceneObject.SetActive(false);
    }

    private void SubscribeToGameEvents()
    {
        // The kill event does not depend on a level: it is attached even when an early return
        // below skips the other two.
        var attack = Player.Instance.IsPresent() ? Player.Instance.PlayerAttackSystem : null;
        if (attack is not null)
        {
            attack.OnScoredKill += _updateKills;
            _subscribedAttack = attack;
        }
        var level = LevelManager.Instance.IsPresent() ? LevelManager.Instance.level : null;
        if (!level.IsPresent()) return;
        level.OnEnemyListCountChanged += _updateEnemyCount;
        _subscribedLevel = level;
        // The circle is reached through the level, so without a level there is no closing warning
        // either.
        var circle = level._battleCircle;
        if (!circle.IsPresent()) return;
        circle.OnBattleCircleWillClose += _displayWarningText;
        _subscribedCircle = circle;
    }

    private void UnsubscribeFromGameEvents()
    {
        // Null fields are skipped and the three are cleared at the end, so a second call in a row
        // does nothing.
        if (_subscribedAttack is not null) _subscribedAttack.OnScoredKill -= _updateKills;
        if (_subscribedLevel is not null) _subscribedLevel.OnEnemyListCountChanged -= _updateEnemyCount;
        if (_subscribedCircle is not null) _subscribedCircle.OnBattleCircleWillClose -= _displayWarningText;
        _subscribedAttack = null;
        _subscribedLevel = null;
        _subscribedCircle = null;
    }

    private IEnumerator StartDelay()
    {
        // This starts while the state change is still being handed to its listeners; waiting for
        // the end of the frame lets their work be counted too.
        yield return Wait.EndOfFrame;
        var attack = Player.Instance.IsPresent() ? Player.Instance.PlayerAttackSystem : null;
        // A missing player shows as 0 kills and a missing level as 0 enemies, so the numbers of an
        // earlier match do not linger.
        ShowKills(attack?.Kills ?? 0);
        var level = LevelManager.Instance.IsPresent() ? LevelManager.Instance.level : null;
        ShowEnemies(level.IsPresent() ? level.enemyList.Count : 0);
    }

    private void ShowKills(int count)
    {
        _shownKills = count;
        if (kills is not null) kills.Text = _counted.Of(InCurrentLanguage(killsPrefix), count);
    }

    private void ShowEnemies(int count)
    {
        _shownEnemies = count;
        if (enemyCount is not null) enemyCount.Text = _counted.Of(InCurrentLanguage(enemyCountPrefix), count);
    }

    /// <summary>
    /// The announced language is not read here: both calls look up the current one through
    /// InCurrentLanguage.
    /// </summary>
    private void Relabel(SystemLanguage language)
    {
        ShowKills(_shownKills);
        ShowEnemies(_shownEnemies);
    }

    /// <summary>
    /// The first entry in the current language wins, else the list's first entry, else an empty
    /// string. With only the English entry listed, another language still gets "Kills: ". Without a
    /// language manager, English is assumed.
    /// </summary>
    private static string InCurrentLanguage(TranslateList[] texts)
    {
        var language = LanguageManager.Instance.IsPresent() ? LanguageManager.Instance.CurrentLanguage : SystemLanguage.English;
        foreach (var entry in texts)
            if (entry.language == language) return entry.text;
        return texts.Length > 0 ? texts[0].text : string.Empty;
    }
}
