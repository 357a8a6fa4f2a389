using Ringfall.Engine;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;
using GameSettings = Ringfall.Game.Settings.Settings;

namespace Ringfall.Game.UI;

/// <summary>
/// What pauses play besides the back key: a gamepad's Start, which also resumes from the pause menu, and the window
/// losing the focus (the player switched away), unless the settings turn that off. Either one closes what is open
/// over the running game first (the settings opened from the match display) so the pause menu is the one on top.
/// Nothing happens while a level loads or outside play. A replay records only the focus losses that paused its game,
/// so in a playback each one pauses again, whatever the watcher's own setting says.
/// </summary>
public sealed class PauseTriggers : Behaviour
{
    public CanvasManager? canvas { get; init; }

    /// <summary>Set while a replay plays: a focus loss it recorded is one that paused the recorded game.</summary>
    public bool FocusLossIsRecorded { get; set; }

    protected override void Update()
    {
        var input = SceneObject.Runtime.Input;
        if (!input.PausePressed && !input.FocusLost) return;
        if (canvas is null || (LevelLoader.Instance is { } loader && loader.IsPresent() && loader.IsLoading)) return;
        if (input.PausePressed && canvas.IsOpenOnTop(MenuType.PauseMenu))
        {
            canvas.CloseMenu();
            return;
        }
        if (input.PausePressed || (input.FocusLost && (FocusLossIsRecorded || PausesOnFocusLoss()))) Pause(canvas);
    }

    /// <summary>Opens the pause menu over the running game; nothing if play is not on or the game is paused already.</summary>
    public static void Pause(CanvasManager canvas)
    {
        if (!GameManager.Instance.IsPresent() || !GameManager.Instance.State.IsPlaying() || canvas.IsOpen(MenuType.PauseMenu)) return;
        canvas.CloseAllMenus();
        canvas.OpenMenu(MenuType.PauseMenu);
    }

    /// <summary>The player's setting: losing the window's focus pauses play (unless they turned it off).</summary>
    public static bool PausesOnFocusLoss() =>
        !GameSettings.Instance.IsPresent() || GameSettings.Instance.display is not { } display || display.PauseOnFocusLoss;
}
