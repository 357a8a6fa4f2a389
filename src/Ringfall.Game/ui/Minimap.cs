using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.Arena;
using Ringfall.Game.Combat;
using Ringfall.Game.Levels;

namespace Ringfall.Game.UI;

/// <summary>
/// The map in a corner, north up: the walls, the zone and, once it is closing, the size it closes to, the
/// player's place and heading, the kits and weapon pick-ups still there, and the bots only while someone sees
/// them: the player, or a bot that has the player in its sight (the player knows who watches it).
/// </summary>
public sealed class Minimap : MatchHudPiece
{
    private const float EmptyHalfSide = 40f;

    private readonly List<WallFootprint> _walls = new();
    private readonly Dictionary<int, PixelPicture> _pictures = new();
    private readonly List<Component> _bots = new();
    private readonly List<Image> _botMarkers = new();
    private readonly List<Component> _kits = new();
    private readonly List<Image> _kitMarkers = new();
    private readonly List<Component> _pickups = new();
    private readonly List<Image> _pickupMarkers = new();
    private MinimapArea _area = new(Vector2.Zero, EmptyHalfSide);
    private BattleCircle? _circle;

    /// <summary>The square the map is drawn in; it clips what it holds.</summary>
    public RectTransform? frame { get; init; }
    /// <summary>Stretched over the frame; shows the walls' picture.</summary>
    public Image? walls { get; init; }
    public Image? zone { get; init; }
    public Image? finalZone { get; init; }
    /// <summary>An arrow pointing along +x of its picture when not turned.</summary>
    public Image? player { get; init; }
    /// <summary>Hidden markers copied for each bot, kit and weapon pick-up; each copy joins its original's parent.</summary>
    public Image? botMarker { get; init; }
    public Image? medKitMarker { get; init; }
    public Image? weaponMarker { get; init; }
    /// <summary>The legend's marks that take the palette's colours with the map's own.</summary>
    public Image? legendPlayer { get; init; }
    public Image? legendBot { get; init; }
    public Image? legendNextZone { get; init; }
    public int pictureSize { get; init; } = 256;
    public Color wallColor { get; init; } = new(0.86f, 0.9f, 1f, 0.95f);

    /// <summary>The floor the map shows in this match.</summary>
    public MinimapArea Area => _area;

    /// <summary>The marker of a bot or pick-up of this match; none for anything else.</summary>
    public Image? MarkerOf(Component piece)
    {
        for (var i = 0; i < _bots.Count; i++)
            if (ReferenceEquals(_bots[i], piece)) return _botMarkers[i];
        for (var i = 0; i < _kits.Count; i++)
            if (ReferenceEquals(_kits[i], piece)) return _kitMarkers[i];
        for (var i = 0; i < _pickups.Count; i++)
            if (ReferenceEquals(_pickups[i], piece)) return _pickupMarkers[i];
        return null;
    }

    /// <summary>Whether the minimap shows a bot: alive, and seen by the player or watching the player.</summary>
    public static bool IsSeen(Enemy bot, Player? player)
    {
        if (!bot.IsPresent() || bot.IsDying || !bot.SceneObject.ActiveInHierarchy || !player.IsPresent()) return false;
        var sight = player.PlayerFieldOfView;
        if (sight.IsPresent() && sight.IsActiveAndEnabled && sight.visibleTargets.Contains(bot.Transform)) return true;
        return bot.attackSystem is { } attack && player.watchers.Contains(attack);
    }

    /// <summary>The player's mark, the bots' and the next zone's ring take these colours, in the legend too.</summary>
    public void Recolour(Color playerColor, Color botColor, Color nextZoneColor)
    {
        if (player is not null) player.Color = playerColor;
        if (legendPlayer is not null) legendPlayer.Color = playerColor;
        if (botMarker is not null) botMarker.Color = botColor;
        for (var i = 0; i < _botMarkers.Count; i++) _botMarkers[i].Color = botColor;
        if (legendBot is not null) legendBot.Color = botColor;
        if (finalZone is not null) finalZone.OutlineColor = nextZoneColor;
        if (legendNextZone is not null) legendNextZone.OutlineColor = nextZoneColor;
    }

    protected override void Awake()
    {
        botMarker?.SceneObject.SetActive(false);
        medKitMarker?.SceneObject.SetActive(false);
        weaponMarker?.SceneObject.SetActive(false);
    }

    protected override void BeginMatch(Level level)
    {
        _circle = level._battleCircle;
        DrawWalls(level);
        Follow(level.enemyList, _bots, _botMarkers, botMarker);
        Follow(level.avaliableMedkits, _kits, _kitMarkers, medKitMarker);
        Follow(level.avaliableWeaponbuffs, _pickups, _pickupMarkers, weaponMarker);
        FollowMatch(level);
    }

    protected override void FollowMatch(Level level)
    {
        var side = Side;
        FollowZone(side);
        var you = Player.Instance;
        if (player is not null)
        {
            var shown = you.IsPresent() && you.SceneObject.ActiveInHierarchy;
            Show(player, shown);
            if (shown) Place(player, you!.Transform.Position, side, you.Transform.Heading - 90f);
        }
        for (var i = 0; i < _bots.Count; i++)
        {
            var bot = (Enemy)_bots[i];
            var seen = IsSeen(bot, you);
            Show(_botMarkers[i], seen);
            if (seen) Place(_botMarkers[i], bot.Transform.Position, side);
        }
        FollowPickups(_kits, _kitMarkers, side);
        FollowPickups(_pickups, _pickupMarkers, side);
    }

    protected override void EndMatch()
    {
        _circle = null;
        _bots.Clear();
        _kits.Clear();
        _pickups.Clear();
        HideAll(_botMarkers);
        HideAll(_kitMarkers);
        HideAll(_pickupMarkers);
    }

    private float Side => frame is null ? 1f : frame.SizeDelta.X;

    private void DrawWalls(Level level)
    {
        MinimapPicture.GatherWalls(level.SceneObject.Scene, _walls);
        _area = MinimapArea.Around(_walls, EmptyHalfSide);
        if (walls is null) return;
        var key = MinimapPicture.Key(_walls, pictureSize);
        if (!_pictures.TryGetValue(key, out var picture))
        {
            picture = MinimapPicture.Draw(_walls, _area, pictureSize, wallColor);
            _pictures.Add(key, picture);
        }
        walls.Picture = picture;
    }

    private void FollowZone(float side)
    {
        var present = _circle.IsPresent();
        if (zone is not null)
        {
            Show(zone, present);
            if (present) Ring(zone, _circle!.Transform.Position, _circle.Diameter, side);
        }
        if (finalZone is not null)
        {
            var closing = present && _circle!.EnabledTime is not null;
            Show(finalZone, closing);
            if (closing) Ring(finalZone, _circle!.Transform.Position, _circle.finalScale, side);
        }
    }

    private void Ring(Image ring, Vector3 centre, float diameter, float side)
    {
        var across = _area.Length(diameter, side);
        ring.RectTransform.SizeDelta = new Vector2(across, across);
        ring.CornerRadius = across * 0.5f;
        Place(ring, centre, side);
    }

    private void Place(Image marker, Vector3 world, float side, float rotation = 0f)
    {
        marker.RectTransform.AnchoredPosition = _area.ToMap(world.X, world.Z, side);
        marker.Rotation = rotation;
    }

    /// <summary>Takes this match's pieces and gives each a marker, copying the prototype where there are too few.</summary>
    private static void Follow<T>(List<T> pieces, List<Component> followed, List<Image> markers, Image? prototype) where T : Component
    {
        followed.Clear();
        HideAll(markers);
        if (prototype is null) return;
        for (var i = 0; i < pieces.Count; i++) followed.Add(pieces[i]);
        while (markers.Count < followed.Count) markers.Add(Copy(prototype));
    }

    /// <summary>A kit or pick-up shows until it is taken (and gone) or left out of the match.</summary>
    private void FollowPickups(List<Component> pickups, List<Image> markers, float side)
    {
        for (var i = 0; i < pickups.Count; i++)
        {
            var pickup = pickups[i];
            var there = pickup.IsPresent() && pickup.SceneObject.ActiveInHierarchy;
            // Pick-ups stay where they were put: placed as they show.
            if (there && !markers[i].SceneObject.ActiveSelf) Place(markers[i], pickup.Transform.Position, side);
            Show(markers[i], there);
        }
    }

    private static void HideAll(List<Image> markers)
    {
        for (var i = 0; i < markers.Count; i++) Show(markers[i], false);
    }

    private static Image Copy(Image prototype)
    {
        var rect = RectTransform.Create(prototype.Name, prototype.Transform.Parent!);
        var from = prototype.RectTransform;
        rect.AnchorMin = from.AnchorMin;
        rect.AnchorMax = from.AnchorMax;
        rect.Pivot = from.Pivot;
        rect.SizeDelta = from.SizeDelta;
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = prototype.Color;
        image.CornerRadius = prototype.CornerRadius;
        image.OutlineColor = prototype.OutlineColor;
        image.OutlineWidth = prototype.OutlineWidth;
        image.Picture = prototype.Picture;
        image.RaycastTarget = false;
        rect.SceneObject.SetActive(false);
        return image;
    }

    private static void Show(Image marker, bool show)
    {
        if (marker.SceneObject.ActiveSelf != show) marker.SceneObject.SetActive(show);
    }
}
