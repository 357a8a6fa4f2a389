using System.Collections;
using Ringfall.Engine;
using Ringfall.Engine.Routines;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;

namespace Ringfall.Game;

/// <summary>
/// Skips the menus for runs that ask for a level from the command line: once the main menu has loaded the
/// usual way, asks the level manager for the wanted level, as the queue menu would.
/// </summary>
public sealed class DirectLevelStart : Behaviour
{
    public int TargetLevel { get; set; }

    protected override void Start() => StartRoutine(GoToTargetLevel());

    private IEnumerator GoToTargetLevel()
    {
        if (TargetLevel < SceneIndices.FirstMap)
        {
            Log.Warning($"Level {TargetLevel} is not a map; the game stays in the main menu.", this);
            yield break;
        }
        yield return Wait.Until(MainMenuIsUp);
        // The queue menu closes every menu before it asks for a map; so does a start from the command line.
        CanvasManager.Instance?.CloseAllMenus();
        var levelManager = LevelManager.Instance;
        if (levelManager.IsPresent()) levelManager.UpdateLevel(TargetLevel);
    }

    private static bool MainMenuIsUp()
    {
        var loader = LevelLoader.Instance;
        return loader.IsPresent() && !loader.IsLoading && loader.CurrentSceneID == SceneIndices.MainMenu;
    }
}
