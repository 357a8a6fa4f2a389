using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>A menu not yet furnished: the screen dimmed, a card with the menu's title and a back button.</summary>
public static class PlaceholderMenuBuilder
{
    public static T Build<T>(Transform canvas, string name, string titleId, Func<Engine.UI.Button, T> create) where T : Menu
    {
        var card = MenuCardBuilder.Build(canvas, name, titleId, new Vector2(1040f, 640f));
        return card.Root.SceneObject.AddComponent(create(card.Back));
    }
}
