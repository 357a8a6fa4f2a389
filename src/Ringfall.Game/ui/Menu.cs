using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Settings;

namespace Ringfall.Game.UI;

/// <summary>
/// A menu under the <see cref="CanvasManager"/>: open while its scene object is active. Its creation step sets
/// <see cref="menu"/> in <see cref="InitializeVariables"/> and then attaches its click handlers in
/// <see cref="AddButtonListeners"/>.
/// </summary>
public abstract class Menu : Behaviour
{
    /// <summary>Which menu this is.</summary>
    public MenuType menu { get; protected set; }

    /// <summary>The menu's card: what the displays over the menus (the coins) must leave clear; none for a menu without one.</summary>
    public RectTransform? panel { get; internal set; }

    /// <summary>The click sounds of the menu's buttons.</summary>
    protected AudioClipCollection? buttonPress { get; private set; }

    /// <summary>Whether the back key closes it while it is the current menu.</summary>
    public virtual bool ClosesOnBack => true;

    /// <summary>The menu the back key opens over this one when it does not close it; none by default.</summary>
    public virtual MenuType? OpensOnBack => null;

    /// <summary>The back key, offered to the menu first while it is on top: true when it dealt with it (closing a question of its own).</summary>
    public virtual bool TakeBack() => false;

    protected abstract override void Awake();

    protected abstract void InitializeVariables();

    protected abstract void AddButtonListeners();

    internal void SetButtonPress(AudioClipCollection? clips) => buttonPress = clips;

    /// <summary>
    /// One of the menu's click sounds, for the handlers that give audible feedback. While the game is paused it is
    /// drawn from a stream of its own, not the game's draws, so the menus over a standing match leave it to play on
    /// as it would have.
    /// </summary>
    protected void PlayButtonPress()
    {
        if (!AudioManager.Instance.IsPresent()) return;
        var canvas = CanvasManager.Instance;
        if (canvas.IsPresent() && canvas.IsOpen(MenuType.PauseMenu)) AudioManager.Instance.PlayRandomSFX(buttonPress, canvas.PausedClickDraws);
        else AudioManager.Instance.PlayRandomSFX(buttonPress);
    }
}
