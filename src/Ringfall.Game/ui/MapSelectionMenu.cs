using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Settings;
using GameSettings = Ringfall.Game.Settings.Settings;

namespace Ringfall.Game.UI;

/// <summary>
/// Where the player picks the map of the next match: map button k leads to the search for its level scene, 3 + k for
/// the game's own maps, the player's maps after them. The maps come four to a page; the buttons beside them turn the
/// page, round from the last to the first. The row above the maps chooses how hard the bots play; the choice is
/// remembered. A refused player's map says why while it has the focus.
/// </summary>
public sealed class MapSelectionMenu : Menu
{
    /// <summary>Maps shown at a time: the game's own fill the first page.</summary>
    public const int PageSize = 4;

    private int _page;
    private Selectable? _focused;

    internal Button? _backButton { get; init; }

    /// <summary>One button per map, in the order of the maps' level scenes.</summary>
    internal IReadOnlyList<Button> _mapButtons { get; init; } = [];

    /// <summary>The level each map button leads to.</summary>
    internal IReadOnlyList<int> _mapLevels { get; init; } = [];

    /// <summary>Per map button, the label that says why its file was refused; none for a map that can be played.</summary>
    internal IReadOnlyList<TextLabel?> _refusals { get; init; } = [];

    /// <summary>The pages of map buttons, four to a page; one page shows at a time.</summary>
    internal IReadOnlyList<SceneObject> _pages { get; init; } = [];

    internal Button? _previousPage { get; set; }
    internal Button? _nextPage { get; set; }
    internal TextLabel? _pageLabel { get; set; }

    /// <summary>The page showing now, from 0.</summary>
    public int Page => _page;

    /// <summary>The difficulty buttons, easy to hard.</summary>
    internal IReadOnlyList<ChoiceButton<BotDifficulty>> _difficulties { get; init; } = [];

    protected override void Awake()
    {
        InitializeVariables();
        AddButtonListeners();
    }

    protected override void OnEnable()
    {
        ShowDifficulty();
        // Each opening shows the first page, where the keys start.
        ShowPage(0);
        // The keys start on the first map, as before the difficulty row stood above the maps: Enter still starts a match.
        if (_mapButtons.Count > 0 && SceneObject.TryGetComponent<FocusScope>(out var scope)) scope.FirstControl ??= _mapButtons[0];
    }

    protected override void InitializeVariables() => menu = MenuType.MapSelectionMenu;

    protected override void AddButtonListeners()
    {
        _backButton?.onClick.AddListener(Back);
        _previousPage?.onClick.AddListener(() => TurnPage(-1));
        _nextPage?.onClick.AddListener(() => TurnPage(1));
        for (var k = 0; k < _mapButtons.Count; k++)
        {
            var index = k;
            _mapButtons[k].onClick.AddListener(() => ChooseMap(index));
        }
        foreach (var choice in _difficulties)
        {
            var difficulty = choice.value;
            choice.button.onClick.AddListener(() => ChooseDifficulty(difficulty));
        }
    }

    private static DifficultySetting? Difficulty => GameSettings.Instance.IsPresent() ? GameSettings.Instance.difficulty : null;

    private void ChooseDifficulty(BotDifficulty difficulty)
    {
        PlayButtonPress();
        Difficulty?.SetDifficulty(difficulty);
        ShowDifficulty();
    }

    private void ShowDifficulty() =>
        ChoiceButton<BotDifficulty>.ShowSelected(_difficulties, Difficulty?.Difficulty ?? BotDifficulty.Normal);

    /// <summary>The refused map with the focus says why; the others keep to their pictures. Changes only when the focus moves.</summary>
    protected override void Update()
    {
        var focused = SceneObject.Runtime.Ui.Focus.Current;
        if (ReferenceEquals(focused, _focused)) return;
        _focused = focused;
        for (var k = 0; k < _refusals.Count; k++)
            if (_refusals[k] is { } why) why.SceneObject.SetActive(ReferenceEquals(_mapButtons[k], focused));
    }

    private void TurnPage(int by)
    {
        PlayButtonPress();
        if (_pages.Count > 0) ShowPage((_page + by + _pages.Count) % _pages.Count);
    }

    private void ShowPage(int page)
    {
        if (_pages.Count == 0) return;
        _page = Math.Clamp(page, 0, _pages.Count - 1);
        for (var p = 0; p < _pages.Count; p++) _pages[p].SetActive(p == _page);
        if (_pageLabel is not null) _pageLabel.Text = $"{_page + 1} / {_pages.Count}";
    }

    private void ChooseMap(int index)
    {
        // A refused player's map takes the focus to say why, and leads nowhere.
        if (index >= _mapLevels.Count || (index < _refusals.Count && _refusals[index] is not null)) return;
        PlayButtonPress();
        var canvas = CanvasManager.Instance;
        if (canvas is null) return;
        canvas.OpenMenu(MenuType.QueueMenu);
        if (canvas.currentMenu is QueueMenu queue) queue.StartQueue(_mapLevels[index]);
    }

    private void Back()
    {
        PlayButtonPress();
        CanvasManager.Instance?.CloseMenu();
    }
}
