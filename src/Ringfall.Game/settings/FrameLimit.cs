namespace Ringfall.Game.Settings;

/// <summary>How many frames a second the window may draw; stored by number, so the numbers must stay.</summary>
public enum FrameLimit
{
    /// <summary>The game's own target (<see cref="Core.GameManager.TargetFrameRate"/>).</summary>
    GameTarget = 0,
    Fps60 = 1,
    Fps144 = 2,
    Unlimited = 3,
}
