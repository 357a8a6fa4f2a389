using Ringfall.Engine;

namespace Ringfall.Game.UI;

/// <summary>Ends the run at the player's request: the host stops its loop after this frame and shuts the game down, which lets go of the save.</summary>
public static class GameQuit
{
    public const string Message = "Quitting at the player's request.";

    public static void Request(Component from)
    {
        var runtime = from.SceneObject.Runtime;
        if (runtime.QuitRequested) return;
        runtime.Log.Message(Message, from);
        runtime.QuitRequested = true;
    }
}
