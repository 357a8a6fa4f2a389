using Ringfall.Game.UI;

namespace Ringfall.Game.Pilot;

/// <summary>
/// Which control the pilot presses on each menu, by name; read from the "menus" part of content/pilot/pilot.json.
/// "{map}" in a name stands for the map's number from 0, "{mapNumber}" for it from 1.
/// </summary>
public sealed class PilotMenuSteps
{
    /// <summary>How long the pilot looks at a menu before it presses, as a player would.</summary>
    public float ReactionSeconds { get; init; }
    /// <summary>How long it waits before trying again when a press did not reach its control.</summary>
    public float RetrySeconds { get; init; }
    public IReadOnlyDictionary<MenuType, string> Press { get; init; } = new Dictionary<MenuType, string>();
    /// <summary>On the end-of-match menus: the control that plays the same map again.</summary>
    public IReadOnlyDictionary<MenuType, string> PlayAgain { get; init; } = new Dictionary<MenuType, string>();
    /// <summary>On the end-of-match menus: the control that goes back to the main menu.</summary>
    public IReadOnlyDictionary<MenuType, string> Exit { get; init; } = new Dictionary<MenuType, string>();

    /// <summary>The control to press on a menu for the given map, or none when the menu is waited through.</summary>
    public string? ControlFor(MenuType menu, int map, bool playAgain)
    {
        var table = menu is MenuType.VictoryMenu or MenuType.DefeatMenu ? playAgain ? PlayAgain : Exit : Press;
        if (!table.TryGetValue(menu, out var name)) return null;
        return name.Replace("{mapNumber}", (map + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{map}", map.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
