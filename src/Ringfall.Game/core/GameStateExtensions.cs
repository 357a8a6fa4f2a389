namespace Ringfall.Game.Core;

public static class GameStateExtensions
{
    /// <summary>Whether the player is in a match or the tutorial (joystick, movement and death handling are live).</summary>
    public static bool IsPlaying(this GameState state) => state is GameState.GameState or GameState.TutorialState;
}
