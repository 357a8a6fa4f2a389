using Ringfall.Engine;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;

namespace Ringfall.Game.Maps;

/// <summary>Stands in for a map whose file was refused: says why, and takes the player straight back to the main menu.</summary>
public sealed class RefusedMapExit : Behaviour
{
    public string Reason { get; init; } = string.Empty;

    protected override void Start()
    {
        Log.Warning($"This map cannot be played, so the game goes back to the main menu. {Reason}", this);
        var levelManager = LevelManager.Instance;
        if (levelManager.IsPresent()) levelManager.ReturnToMainMenu();
        var canvas = CanvasManager.Instance;
        if (!canvas.IsPresent()) return;
        canvas.CloseAllMenus();
        canvas.OpenMenu(MenuType.MainMenu);
    }
}
