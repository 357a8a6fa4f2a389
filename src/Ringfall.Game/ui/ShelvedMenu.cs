namespace Ringfall.Game.UI;

/// <summary>
/// A place in the interface's stack of menus: a menu built at start, or one that is made the first time it is
/// needed (opened, or on a quiet frame of the main menu) so the first screen does not wait for menus it does not show.
/// </summary>
public sealed class ShelvedMenu
{
    private readonly Func<Menu>? _build;

    private ShelvedMenu(MenuType type, Menu? built, Func<Menu>? build)
    {
        Type = type;
        Menu = built;
        _build = build;
    }

    public MenuType Type { get; }

    /// <summary>The menu, once made.</summary>
    public Menu? Menu { get; private set; }

    public static ShelvedMenu Built(Menu menu) => new(menu.menu, menu, null);

    /// <summary>A menu of <paramref name="type"/> that <paramref name="build"/> makes, ready for use, when first needed.</summary>
    public static ShelvedMenu Later(MenuType type, Func<Menu> build) => new(type, null, build);

    internal Menu Make() => Menu ??= _build!();
}
