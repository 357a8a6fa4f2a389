using Ringfall.Engine.UI;

namespace Ringfall.Game.UI;

/// <summary>Shown when the player dies: who did it and how the match went, then back to the main menu or the same map again.</summary>
public sealed class DefeatMenu : ResultMenu
{
    public Button? _retry { get; init; }

    protected override Button? Again => _retry;

    protected override void InitializeVariables() => menu = MenuType.DefeatMenu;
}
