using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>The search card: what it is doing, the time searched in large digits, a sweeping bar, and the cancel button.</summary>
public static class QueueMenuBuilder
{
    /// <summary>Searches last 1 to 5 seconds: long enough to read as a search, short enough not to bore.</summary>
    public const int MaxSearchTime = 6;

    private const float Width = 1000f;
    private const float TrackWidth = 600f;

    public static QueueMenu Build(Transform canvas)
    {
        var card = MenuCardBuilder.Build(canvas, "QueueMenu", "queue.title", new Vector2(Width, 680f), backTextId: "queue.cancel");
        var t = card.Card.Transform;
        var top = new Vector2(0.5f, 0f);

        UiParts.Translated("Hint", t, "queue.hint", 40f, UiPalette.SoftText)
            .RectTransform.Place(top, top, new Vector2(0f, MenuCardBuilder.ContentTop + 8f), new Vector2(Width - 80f, 56f));
        var elapsed = UiParts.Label("Elapsed", t, "0:00", 104f, UiPalette.Text, bold: true);
        elapsed.RectTransform.Place(top, top, new Vector2(0f, 290f), new Vector2(Width - 80f, 120f));

        var track = UiParts.Panel("SweepTrack", t, UiPalette.SwitchOff, cornerRadius: 8f);
        track.RaycastTarget = false;
        track.RectTransform.Place(top, top, new Vector2(0f, 436f), new Vector2(TrackWidth, 16f));
        var sweep = UiParts.Panel("Sweep", track.Transform, UiPalette.Accent, cornerRadius: 8f);
        sweep.RaycastTarget = false;
        var left = new Vector2(0f, 0.5f);
        sweep.RectTransform.Place(left, left, Vector2.Zero, new Vector2(160f, 16f));

        return card.Root.SceneObject.AddComponent(new QueueMenu
        {
            _return = card.Back,
            maxSearchTime = MaxSearchTime,
            _elapsedLabel = elapsed,
            _sweep = sweep.RectTransform,
            _sweepTrack = track.RectTransform,
        });
    }
}
