using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Settings;
using GameSettings = Ringfall.Game.Settings.Settings;

namespace Ringfall.Game.UI;

/// <summary>
/// Where the player picks the map of the next match: map button k leads to the search for level scene 3 + k. The row
/// above the maps chooses how hard the bots play; the choice is remembered.
/// </summary>
public sealed class MapSelectionMenu : Menu
{
    /// <summary>The level scene of the first map; the maps follow in the order of their buttons.</summary>
    public const int FirstMapLevel = 3;

    internal Button? _backButton { get; init; }

    /// <summary>One button per map, in the order of the maps' level scenes.</summary>
    internal IReadOnlyList<Button> _mapButtons { get; init; } = [];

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
        // The keys start on the first map, as before the difficulty row stood above the maps: Enter still starts a match.
        if (_mapButtons.Count > 0 && SceneObject.TryGetComponent<FocusScope>(out var scope)) scope.FirstControl ??= _mapButtons[0];
    }

    protected override void InitializeVariables() => menu = MenuType.MapSelectionMenu;

    protected override void AddButtonListeners()
    {
        _backButton?.onClick.AddListener(Back);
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

    private void ChooseMap(int index)
    {
        PlayButtonPress();
        var canvas = CanvasManager.Instance;
        if (canvas is null) return;
        canvas.OpenMenu(MenuType.QueueMenu);
        if (canvas.currentMenu is QueueMenu queue) queue.StartQueue(index + FirstMapLevel);
    }

    private void Back()
    {
        PlayButtonPress();
        CanvasManager.Instance?.CloseMenu();
    }
}
