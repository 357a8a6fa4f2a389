using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>The defeat menu: the result card in red, saying the player was knocked out and by whom, with retry and exit.</summary>
public static class DefeatMenuBuilder
{
    private static readonly Color Red = new(1f, 0.38f, 0.32f);

    public static DefeatMenu Build(Transform canvas)
    {
        var card = ResultCard.Build(canvas, "DefeatMenu", "defeat.title", "defeat.subtitle", Red,
            "DefeatExitButton", "DefeatWatchButton", "DefeatRetryButton", "defeat.retry", defeat: true);
        return card.Root.SceneObject.AddComponent(new DefeatMenu { _exit = card.Exit, _watch = card.Watch, _retry = card.Again, story = card.Story });
    }
}
