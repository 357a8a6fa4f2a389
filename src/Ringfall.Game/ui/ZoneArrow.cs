using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.Arena;
using Ringfall.Game.Combat;
using Ringfall.Game.Levels;
using Ringfall.Game.Settings;

namespace Ringfall.Game.UI;

/// <summary>
/// While the player stands outside the battle circle, an arrow circles the player's place on screen and points
/// the way back in, with the distance to the safe edge in whole metres just beyond its tip, clear of the player.
/// </summary>
public sealed class ZoneArrow : MatchHudPiece
{
    private BattleCircle? _circle;
    private Canvas? _canvas;
    private int _shownMetres = -1;
    private SystemLanguage _shownLanguage;

    /// <summary>The part moved round the player; anchored at the top left of the screen.</summary>
    public RectTransform? marker { get; init; }
    /// <summary>Points along +x of its picture when not turned.</summary>
    public Image? arrow { get; init; }
    public TextLabel? distance { get; init; }
    /// <summary>Holds the distance; placed beyond the arrow's tip, anchored at the top left of the screen.</summary>
    public RectTransform? distancePill { get; init; }
    /// <summary>Canvas units from the player's place on screen to the arrow.</summary>
    public float orbit { get; init; } = 170f;
    public TranslateList[] metresToZone { get; init; } = [new(SystemLanguage.English, "{0} m to the zone")];

    /// <summary>Whether the arrow shows now.</summary>
    public bool Showing => marker is not null && marker.SceneObject.ActiveSelf;

    /// <summary>The way the arrow points on screen, a unit vector (y down); zero while hidden.</summary>
    public Vector2 Direction { get; private set; }

    protected override void Awake()
    {
        _canvas = GetComponentInParent<Canvas>();
        Show(false);
    }

    protected override void BeginMatch(Level level)
    {
        _circle = level._battleCircle;
        _shownMetres = -1;
        FollowMatch(level);
    }

    protected override void FollowMatch(Level level)
    {
        var player = Player.Instance;
        if (!_circle.IsPresent() || !player.IsPresent() || !player.SceneObject.ActiveInHierarchy || !_circle.IsOutside(player.Transform.Position))
        {
            Show(false);
            return;
        }
        var from = player.Transform.Position;
        var centre = _circle.Transform.Position;
        var flat = new Vector3(centre.X - from.X, 0f, centre.Z - from.Z);
        if (flat.LengthSquared() < 1e-6f)
        {
            Show(false);
            return;
        }
        flat = Vector3.Normalize(flat);
        var place = ScreenPlace(from, flat, out var direction);
        Direction = direction;
        if (marker is not null) marker.AnchoredPosition = place + direction * orbit;
        if (distancePill is not null) distancePill.AnchoredPosition = place + direction * (orbit + Beyond(direction));
        if (arrow is not null) arrow.Rotation = MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI;
        ShowMetres(Vector3.Distance(centre, from) - _circle.SafeRadius);
        Show(true);
    }

    protected override void EndMatch()
    {
        _circle = null;
        Show(false);
    }

    /// <summary>
    /// The player's place on the canvas and the screen direction of a step towards the centre, seen through the
    /// main camera; without one, the middle of the screen and the map's north up.
    /// </summary>
    private Vector2 ScreenPlace(Vector3 from, Vector3 towards, out Vector2 direction)
    {
        var ui = SceneObject.Runtime.Ui;
        var scale = _canvas is null ? 1f : _canvas.ScaleFor(ui.ScreenSize) * ui.AppliedScale;
        var camera = Camera.Main;
        if (camera is not null &&
            WorldProjection.TryWorldToScreen(camera, from, ui.ScreenSize, out var here) &&
            WorldProjection.TryWorldToScreen(camera, from + towards * 2f, ui.ScreenSize, out var there) &&
            Vector2.DistanceSquared(here, there) > 1e-6f)
        {
            direction = Vector2.Normalize(there - here);
            return here / scale;
        }
        direction = Vector2.Normalize(new Vector2(towards.X, -towards.Z));
        return ui.ScreenSize * 0.5f / scale;
    }

    /// <summary>How far past the arrow's centre the pill's centre goes so the two do not meet, in this direction.</summary>
    private float Beyond(Vector2 direction)
    {
        var arrowHalf = marker is null ? 0f : marker.SizeDelta.X * 0.5f;
        var pillHalf = distancePill is null ? Vector2.Zero : distancePill.SizeDelta * 0.5f;
        return arrowHalf + MathF.Abs(direction.X) * pillHalf.X + MathF.Abs(direction.Y) * pillHalf.Y;
    }

    private void ShowMetres(float metres)
    {
        var whole = Math.Max(1, (int)MathF.Ceiling(metres));
        var language = HudText.CurrentLanguage;
        if (whole == _shownMetres && language == _shownLanguage) return;
        _shownMetres = whole;
        _shownLanguage = language;
        if (distance is not null) distance.Text = HudText.Fill(HudText.Pick(metresToZone, language), NumberText.Of(whole));
    }

    private void Show(bool show)
    {
        if (!show) Direction = Vector2.Zero;
        if (marker is not null && marker.SceneObject.ActiveSelf != show) marker.SceneObject.SetActive(show);
        if (distancePill is not null && distancePill.SceneObject.ActiveSelf != show) distancePill.SceneObject.SetActive(show);
    }
}
