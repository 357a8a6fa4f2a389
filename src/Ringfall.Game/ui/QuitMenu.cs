using Ringfall.Engine.UI;

namespace Ringfall.Game.UI;

/// <summary>Asks whether to leave the game: quit ends the run, cancel (or the back key) returns to the main menu.</summary>
public sealed class QuitMenu : Menu
{
    internal Button? _quit { get; init; }
    internal Button? _cancel { get; init; }

    protected override void Awake()
    {
        InitializeVariables();
        AddButtonListeners();
    }

    protected override void InitializeVariables() => menu = MenuType.QuitMenu;

    protected override void AddButtonListeners()
    {
        _quit?.onClick.AddListener(Quit);
        _cancel?.onClick.AddListener(Cancel);
    }

    private void Quit()
    {
        PlayButtonPress();
        GameQuit.Request(this);
    }

    private void Cancel()
    {
        PlayButtonPress();
        CanvasManager.Instance?.CloseMenu();
    }
}
