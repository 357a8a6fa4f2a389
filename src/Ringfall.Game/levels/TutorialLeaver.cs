using Ringfall.Engine;
using Ringfall.Engine.Physics;
using Ringfall.Game.Combat;

namespace Ringfall.Game.Levels;

/// <summary>The tutorial's exit: a trigger volume that takes the player, and only the player, back to the main menu.</summary>
public sealed class TutorialLeaver : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<Player>() is null) return;
        LevelExit.ToMainMenu();
    }
}
