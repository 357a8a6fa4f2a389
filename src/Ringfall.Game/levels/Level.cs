using System.Collections;
using Ringfall.Engine;
using Ringfall.Engine.Routines;
using Ringfall.Game.Core;

namespace Ringfall.Game.Levels;

/// <summary>
/// The driver of a map scene. At the end of its first frame it registers itself with the level manager
/// and switches the game into play, in that order, because the state change makes the display read it.
/// </summary>
public sealed class Level : Behaviour
{
    protected override void Start() => StartRoutine(StartDelay());

    private IEnumerator StartDelay()
    {
        yield return Wait.EndOfFrame;
        InitializeInstances();
    }

    private void InitializeInstances()
    {
        var levelManager = LevelManager.Instance;
        if (levelManager.IsPresent()) levelManager.SetLevel(this);
        var gameManager = GameManager.Instance;
        if (gameManager.IsPresent()) gameManager.UpdateGameState(GameState.GameState);
    }
}
