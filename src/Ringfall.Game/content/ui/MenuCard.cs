using Ringfall.Engine.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>What <see cref="MenuCardBuilder"/> makes: the menu's root, its card to furnish, and its back button.</summary>
public readonly record struct MenuCard(RectTransform Root, Image Card, Button Back);
