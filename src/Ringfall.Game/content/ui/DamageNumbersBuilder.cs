using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// The damage numbers: a pool of small world canvases, each with one bold label. They sit beside the interface's
/// canvas rather than in it, since a world canvas inside a screen canvas would be drawn by both.
/// </summary>
public static class DamageNumbersBuilder
{
    private const int Pool = 24;
    private static readonly Vector2 Size = new(160f, 60f);

    public static DamageNumbers Build(Transform container)
    {
        var canvas = container.SceneObject.GetComponentInParent<Canvas>();
        var pool = new SceneObject("Damage Numbers", canvas?.Transform.Parent) { Layer = Layers.UI };
        var numbers = new Canvas[Pool];
        for (var i = 0; i < Pool; i++)
        {
            var holder = new SceneObject("DamageNumber" + i, pool.Transform) { Layer = Layers.UI };
            var world = holder.AddComponent<Canvas>();
            world.RenderMode = CanvasRenderMode.WorldSpace;
            world.RectTransform.SizeDelta = Size;
            var label = UiParts.Label("DamageText", holder.Transform, string.Empty, 34f, HudPalette.BotHit, bold: true);
            label.RectTransform.Stretch();
            holder.SetActive(false);
            numbers[i] = world;
        }
        var driver = RectTransform.Create("DamageNumbers", container);
        return driver.SceneObject.AddComponent(new DamageNumbers
        {
            numbers = numbers,
            botHitColor = HudPalette.BotHit,
            playerHitColor = HudPalette.PlayerHit,
        });
    }
}
