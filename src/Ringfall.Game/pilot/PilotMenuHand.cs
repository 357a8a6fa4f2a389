using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;

namespace Ringfall.Game.Pilot;

/// <summary>
/// Presses the menus' buttons as a player would, through the same hit testing a click uses: on the current menu,
/// after a moment's look, the control its steps name for it; again a little later if the press did not reach it
/// (a button still locked). A menu with no control named is waited through (the search for a match). Says once
/// per menu, as a warning, when a control cannot be pressed for a long while.
/// </summary>
internal sealed class PilotMenuHand(Runtime runtime, PilotMenuSteps steps, PilotSchedule schedule)
{
    private const float WarnAfterSeconds = 15f;

    private Menu? _menu;
    private string? _control;
    private float _openedAt;
    private float _nextPressAt;
    private bool _warned;

    /// <summary>The control last pressed with success, for those who watch the pilot.</summary>
    public string? LastPressed { get; private set; }

    public void Step(float now)
    {
        var canvas = CanvasManager.Instance;
        var loader = LevelLoader.Instance;
        if (!canvas.IsPresent() || (loader.IsPresent() && loader.IsLoading) || canvas.OpenMenus.Count == 0)
        {
            _menu = null;
            return;
        }
        var menu = canvas.OpenMenus[^1];
        if (!ReferenceEquals(menu, _menu)) Look(menu, now);
        if (now < _nextPressAt || (schedule.Done && IsEndOfMatch(menu.menu))) return;
        _nextPressAt = now + steps.RetrySeconds;
        // Named at the press, not when the menu appeared: an end menu can open in the frame the match ends, before
        // its record is closed and the next map known.
        _control = steps.ControlFor(menu.menu, schedule.NextMap, schedule.ReplayNext);
        if (_control is null) return;
        if (UiDriver.Click(runtime, _control))
        {
            LastPressed = _control;
            return;
        }
        if (_warned || now - _openedAt < WarnAfterSeconds) return;
        _warned = true;
        runtime.Log.Warning($"The pilot cannot press '{_control}' on the {menu.menu} menu; it keeps trying.", menu);
    }

    private void Look(Menu menu, float now)
    {
        _menu = menu;
        _openedAt = now;
        _nextPressAt = now + steps.ReactionSeconds;
        _warned = false;
    }

    private static bool IsEndOfMatch(MenuType menu) => menu is MenuType.VictoryMenu or MenuType.DefeatMenu;
}
