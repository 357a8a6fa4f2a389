using Ringfall.Engine.UI;

namespace Ringfall.Game.UI;

/// <summary>The search for a match before the chosen map loads; closing it calls the search off.</summary>
public sealed class QueueMenu : Menu
{
    internal Button? _backButton { get; init; }

    protected override void Awake()
    {
        InitializeVariables();
        AddButtonListeners();
    }

    protected override void InitializeVariables() => menu = MenuType.QueueMenu;

    protected override void AddButtonListeners() => _backButton?.onClick.AddListener(Back);

    private static void Back() => CanvasManager.Instance?.CloseMenu();
}
