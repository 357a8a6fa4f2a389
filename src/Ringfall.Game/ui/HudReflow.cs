using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Content.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// Rearranges the match display by the room its canvas has, in the layout pass itself, so a large interface scale
/// gets large print without the top row meeting itself: see <see cref="HudArrangement"/>. The parts move only when
/// the canvas changes size; on the canvas the display is made for, each is put back exactly where it was built.
/// </summary>
public sealed class HudReflow : Behaviour
{
    public Canvas? canvas { get; init; }
    public RectTransform? kills { get; init; }
    public RectTransform? enemies { get; init; }
    public RectTransform? health { get; init; }
    public RectTransform? clock { get; init; }
    public RectTransform? feed { get; init; }
    public TextLabel? warning { get; init; }
    public RectTransform? minimap { get; init; }
    public RectTransform? legend { get; init; }
    public RectTransform? weapon { get; init; }

    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 TopMiddle = new(0.5f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);

    private readonly Action<Vector2> _reflow;
    private RectTransform?[] _parts = [];
    private HudPlacement[] _built = [];
    private Vector2 _arrangedFor = new(-1f, -1f);
    private Canvas? _subscribed;

    public HudReflow() => _reflow = Reflow;

    /// <summary>The arrangement the parts are in, as of the last layout pass.</summary>
    public HudArrangement Arrangement { get; private set; } = HudArrangement.Wide;

    protected override void OnEnable()
    {
        if (_parts.Length == 0)
        {
            _parts = [kills, enemies, health, clock, feed, warning?.RectTransform, minimap, legend, weapon];
            _built = new HudPlacement[_parts.Length];
            for (var i = 0; i < _parts.Length; i++)
                if (_parts[i] is { } part) _built[i] = HudPlacement.Of(part);
        }
        _subscribed = canvas;
        if (_subscribed is not null) _subscribed.LayingOut += _reflow;
    }

    protected override void OnDisable()
    {
        if (_subscribed is not null) _subscribed.LayingOut -= _reflow;
        _subscribed = null;
    }

    private void Reflow(Vector2 size)
    {
        if (size == _arrangedFor) return;
        _arrangedFor = size;
        Arrangement = HudLayout.ArrangementFor(size);
        for (var i = 0; i < _parts.Length; i++)
            if (_parts[i] is { } part) _built[i].ApplyTo(part);
        if (warning is not null) warning.WordWrap = false;
        if (Arrangement == HudArrangement.TwoRows) TwoRows(size);
        else if (Arrangement == HudArrangement.Stacked) Stacked();
    }

    /// <summary>The health line and clock move right beside the kills; the warning fits between the opponents and the feed.</summary>
    private void TwoRows(Vector2 size)
    {
        var secondRow = HudLayout.Top + HudLayout.LineHeight + HudLayout.Gap;
        if (health is not null && clock is not null)
        {
            var healthWidth = health.SizeDelta.X;
            var left = HudLayout.Edge + HudLayout.KillsWidth + HudLayout.Gap;
            var right = size.X - HudLayout.Edge - HudLayout.MenuButtonSide - HudLayout.Gap;
            var line = healthWidth + HudLayout.Gap + clock.SizeDelta.X;
            var start = left + MathF.Max(0f, (right - left - line) / 2f);
            health.Place(TopLeft, TopLeft, new Vector2(start, HudLayout.Top), health.SizeDelta);
            var clockAt = start + healthWidth + HudLayout.Gap;
            clock.Place(TopLeft, TopLeft, new Vector2(clockAt, HudLayout.Top), new Vector2(MathF.Min(clock.SizeDelta.X, right - clockAt), HudLayout.LineHeight));
        }
        if (warning is null) return;
        var from = HudLayout.Edge + HudLayout.EnemiesWidth + HudLayout.Gap;
        var to = size.X - HudLayout.Edge - HudLayout.FeedWidth - HudLayout.Gap;
        var wraps = to - from < HudLayout.WarningSize.X;
        var shape = wraps ? new Vector2(to - from, HudLayout.WrappedWarningHeight) : HudLayout.WarningSize;
        warning.RectTransform.Place(TopMiddle, TopMiddle, new Vector2((from + to - size.X) / 2f, secondRow), shape);
        warning.WordWrap = wraps;
    }

    /// <summary>Health over the clock at the left, the counters at the right, the warning across, the feed low at the left.</summary>
    private void Stacked()
    {
        var row = HudLayout.LineHeight + HudLayout.Gap;
        var beforeButton = -(HudLayout.Edge + HudLayout.MenuButtonSide + HudLayout.Gap);
        health?.Place(TopLeft, TopLeft, new Vector2(HudLayout.Edge, HudLayout.Top), health.SizeDelta);
        clock?.Place(TopLeft, TopLeft, new Vector2(HudLayout.Edge, HudLayout.Top + row), clock.SizeDelta);
        kills?.Place(TopRight, TopRight, new Vector2(beforeButton, HudLayout.Top), kills.SizeDelta);
        enemies?.Place(TopRight, TopRight, new Vector2(beforeButton, HudLayout.Top + row), new Vector2(HudLayout.NarrowEnemiesWidth, HudLayout.LineHeight));
        var warningAt = HudLayout.Top + 2f * row;
        warning?.RectTransform.Place(TopMiddle, TopMiddle, new Vector2(0f, warningAt), HudLayout.WarningSize);
        if (feed is not null)
        {
            // Low at the left, over a replay's strip: the zone's arrow swings round the player through the middle band.
            feed.Place(BottomLeft, BottomLeft, new Vector2(HudLayout.Edge, -(HudLayout.Edge + WatchStripBuilder.Height + HudLayout.Gap)), feed.SizeDelta);
            feed.Transform.LocalScale = new Vector3(HudLayout.StackedFeedScale);
        }
        var mapSide = HudLayout.MinimapSide * HudLayout.StackedMinimapScale;
        if (minimap is not null) minimap.Transform.LocalScale = new Vector3(HudLayout.StackedMinimapScale);
        if (legend is not null)
        {
            legend.AnchoredPosition = new Vector2(-HudLayout.Edge, -(HudLayout.Edge + mapSide + HudLayout.Gap));
            legend.Transform.LocalScale = new Vector3(HudLayout.StackedMinimapScale);
        }
        if (weapon is not null) weapon.AnchoredPosition = new Vector2(-(HudLayout.Edge + mapSide + HudLayout.Gap), -HudLayout.Edge);
    }
}
