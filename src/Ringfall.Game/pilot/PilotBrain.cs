using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Services;

namespace Ringfall.Game.Pilot;

/// <summary>
/// The pilot's steering in a match: each frame it reads the match and picks a stick direction. In order of
/// urgency: back inside the battle circle, to a medical kit when hurt, in towards where the circle closes once it
/// warns, keep distance and strafe while the
/// attack system holds a target, walk up to a bot on screen, fetch a weapon pick-up now and then, or roam the
/// bots' patrol spots. Tuned to keep away (an evasion distance above 0), it plays it safe early: while many bots
/// are left and the circle is open, it fights only once hit and walks away from bots on screen. Walls are felt with
/// short rays, and a pilot that stops making headway backs off. Draws only from its own random source, so a seed
/// repeats a run; allocates nothing per frame.
/// </summary>
internal sealed class PilotBrain
{
    /// <summary>Height of the wall rays above the feet: below a wall's top, above the floor.</summary>
    private const float ProbeHeight = 0.5f;
    private const float RoamReached = 1.5f;
    private const float EscapeSeconds = 0.6f;
    private const int EscapeTries = 8;
    private const int RoamTries = 8;
    private const float EvadeSpotReach = 2.5f;
    private const float EvadeGoalSeconds = 1.5f;
    private const float EvadeHysteresis = 2f;
    /// <summary>Room for the bends of the way in and for fights on it.</summary>
    private const float HeadInSlackSeconds = 15f;

    private static readonly LayerMask Walls = LayerMask.Of(Layers.Obstacles);
    private static readonly float[] TurnSteps = [25f, 50f, 75f, 100f, 130f, 160f];
    private static readonly float[] EvadeTurns = [0f, 35f, -35f, 70f, -70f, 105f, -105f];
    private static readonly Vector3[] Around = CompassDirections();

    private readonly PilotSteering _steering;
    private readonly IRandomSource _random;
    private readonly PilotView _view = new();
    private readonly PilotNavigator _navigator;

    private Vector3 _roamGoal;
    private Vector3 _evadeGoal;
    private float _evadeGoalUntil;
    private bool _hasRoamGoal;
    private float _roamGoalUntil;
    private float _strafeSign = 1f;
    private float _strafeUntil;
    private float _avoidSide = 1f;
    private Vector3 _progressFrom;
    private float _progressSince;
    private Vector3 _escape;
    private float _escapeUntil;
    private PilotIntent _previousIntent;
    private float _lastHealth = 1f;
    private float _hurtAt = float.NegativeInfinity;

    // Explicit, so the tables above are made with the first pilot and not at its first wall in a match.
    static PilotBrain()
    {
    }

    public PilotBrain(PilotSteering steering, IRandomSource random)
    {
        _steering = steering;
        _random = random;
        _navigator = new PilotNavigator(steering);
    }

    public PilotIntent Intent { get; private set; }

    /// <summary>The way finder, for sizing it ahead of the matches.</summary>
    public PilotNavigator Navigator => _navigator;

    /// <summary>The stick for this frame: x to the right (world +x), y up the screen (world +z), length up to 1.</summary>
    public Vector2 Steer(float now)
    {
        if (!_view.Read(_steering.SightRadius))
        {
            Intent = PilotIntent.Idle;
            _hasRoamGoal = false;
            _lastHealth = 1f;
            _hurtAt = float.NegativeInfinity;
            _progressSince = now;
            return Vector2.Zero;
        }
        _navigator.Prepare(_view.Level!);
        if (_view.Health < _lastHealth) _hurtAt = now;
        _lastHealth = _view.Health;
        var direction = Decide(now);
        _previousIntent = Intent;
        direction = AvoidWalls(direction);
        direction = WatchProgress(direction, now);
        return new Vector2(direction.X, direction.Z);
    }

    private Vector3 Decide(float now)
    {
        var position = _view.Position;
        if (now < _escapeUntil)
        {
            Intent = PilotIntent.Escape;
            return _escape;
        }
        if (!_view.InsideZone(position, _steering.ZoneMargin))
        {
            Intent = PilotIntent.Zone;
            return _navigator.Towards(position, _view.ZoneCentre, now);
        }
        // A kit outside the circle is not worth the trip: the circle would turn the pilot back every step.
        if (_view.Health < _steering.HealBelow && _view.NearestKit(_steering.KitRadius) is { } kit && _view.InsideZone(kit.Position, _steering.ZoneMargin))
        {
            Intent = PilotIntent.Heal;
            return _navigator.Towards(position, kit.Position, now);
        }
        // Once the circle warns, the pilot makes for where it will close as soon as the walk in takes about as long as
        // the circle has left to reach it: on a large map that is at the warning.
        if (_view.ZoneClosing && _view.Target is null && !_view.InsideClosingZone(position, _steering.ZoneMargin) && MustHeadIn(position))
        {
            Intent = PilotIntent.Zone;
            return _navigator.Towards(position, _view.ZoneCentre, now);
        }
        var engaging = _view.BotsLeft <= _steering.EngageBotsLeft || _view.ZoneClosing || now - _hurtAt < _steering.HurtMemorySeconds;
        if (_view.Target is { } target && (engaging || _view.NearestBotDistance >= _steering.EvadeRadius || Flat(target.Position - position).Length() < _steering.FightDistanceMin))
        {
            Intent = PilotIntent.Fight;
            return Fight(target.Position, now);
        }
        if (_view.NearestBot is { } bot)
        {
            if (engaging)
            {
                Intent = PilotIntent.Hunt;
                return _navigator.Towards(position, bot.Transform.Position, now);
            }
            // Once keeping away, a little farther still counts, so a bot at the edge does not flip it every frame.
            var evadeRadius = _previousIntent == PilotIntent.Evade ? _steering.EvadeRadius + EvadeHysteresis : _steering.EvadeRadius;
            if (_view.NearestBotDistance < evadeRadius)
            {
                Intent = PilotIntent.Evade;
                return Evade(bot.Transform.Position, now);
            }
        }
        if (!_view.WeaponMaxed && _view.NearestPickup(_steering.PickupRadius) is { } pickup)
        {
            Intent = PilotIntent.Pickup;
            return _navigator.Towards(position, pickup.Position, now);
        }
        Intent = PilotIntent.Roam;
        return Roam(now);
    }

    private bool MustHeadIn(Vector3 position)
    {
        if (_view.WalkSpeed <= 0f) return true;
        var walk = (Flat(position - _view.ZoneCentre).Length() - _view.ClosingRadius + _steering.ZoneMargin) / _view.WalkSpeed;
        return walk + HeadInSlackSeconds >= _view.SecondsUntilZoneArrives;
    }

    /// <summary>Keeps the target between the fight distances and moves across its line of fire, turning at walls.</summary>
    private Vector3 Fight(Vector3 target, float now)
    {
        var offset = Flat(target - _view.Position);
        var distance = offset.Length();
        var towards = distance > 1e-3f ? offset / distance : Vector3.UnitZ;
        var radial = distance > _steering.FightDistanceMax ? 1f : distance < _steering.FightDistanceMin ? -1f : 0f;
        if (now >= _strafeUntil) NewStrafe(now);
        var across = new Vector3(-towards.Z, 0f, towards.X) * _strafeSign;
        if (Blocked(across, _steering.WallProbe))
        {
            NewStrafe(now);
            across = -across;
        }
        return Unit(towards * radial + across * _steering.StrafeWeight) * _steering.FightStick;
    }

    private void NewStrafe(float now)
    {
        _strafeSign = -_strafeSign;
        _strafeUntil = now + _random.Range(_steering.StrafeSecondsMin, _steering.StrafeSecondsMax);
    }

    /// <summary>
    /// Heads for a walkable spot on the far side of the pilot from the bot, straight away from it or as near that
    /// as the walls allow; the spot is kept a moment, so the way there is not planned afresh every frame.
    /// </summary>
    private Vector3 Evade(Vector3 bot, float now)
    {
        var position = _view.Position;
        var spotStillAway = Flat(_evadeGoal - bot).Length() > Flat(_evadeGoal - position).Length();
        if (now >= _evadeGoalUntil || !spotStillAway || Flat(_evadeGoal - position).Length() < RoamReached)
        {
            var away = Unit(Flat(position - bot));
            if (away == Vector3.Zero) away = Vector3.UnitZ;
            _evadeGoal = position + away * _steering.EvadeRadius;
            var grid = _navigator.Grid;
            for (var i = 0; grid.Ready && i < EvadeTurns.Length; i++)
            {
                var spot = grid.NearestWalkable(position + Rotate(away, EvadeTurns[i]) * _steering.EvadeRadius, EvadeSpotReach);
                if (spot < 0) continue;
                _evadeGoal = grid.CentreOf(spot);
                break;
            }
            _evadeGoalUntil = now + EvadeGoalSeconds;
        }
        return _navigator.Towards(position, _evadeGoal, now);
    }

    private Vector3 Roam(float now)
    {
        var position = _view.Position;
        if (!_hasRoamGoal || now >= _roamGoalUntil || _navigator.Unreachable || Flat(_roamGoal - position).Length() < RoamReached)
            PickRoamGoal(now);
        return _navigator.Towards(position, _roamGoal, now);
    }

    /// <summary>
    /// A patrol spot that stays inside the circle once it has closed and is not where the pilot stands; any walkable
    /// cell on a map without spots.
    /// </summary>
    private void PickRoamGoal(float now)
    {
        var spots = _navigator.RoamSpots;
        var grid = _navigator.Grid;
        var position = _view.Position;
        for (var attempt = 0; attempt < RoamTries; attempt++)
        {
            Vector3 candidate;
            if (spots.Count > 0) candidate = spots[_random.Range(0, spots.Count)];
            else if (grid.WalkableCells > 0) candidate = grid.CentreOf(_random.Range(0, grid.Width * grid.Height));
            else candidate = position + new Vector3(_random.Range(-10f, 10f), 0f, _random.Range(-10f, 10f));
            if (grid.Ready && !grid.IsWalkable(candidate)) continue;
            if (Flat(candidate - position).Length() < RoamReached * 2f || !_view.InsideClosingZone(candidate, _steering.ZoneMargin)) continue;
            _roamGoal = candidate;
            break;
        }
        _hasRoamGoal = true;
        _roamGoalUntil = now + _steering.RoamSeconds;
        _navigator.ForgetPath();
    }

    /// <summary>Turns a blocked direction aside to the first free one, and pushes off walls that are too close.</summary>
    private Vector3 AvoidWalls(Vector3 stick)
    {
        var strength = stick.Length();
        if (strength < 1e-2f) return stick;
        var direction = stick / strength;
        if (Blocked(direction, _steering.WallProbe)) direction = FreeTurn(direction);
        var push = Vector3.Zero;
        var origin = Origin();
        for (var i = 0; i < Around.Length; i++)
        {
            if (!Physics.Raycast(origin, Around[i], _steering.WallClearance, Walls, out var hit)) continue;
            push -= Around[i] * (1f - hit.Distance / _steering.WallClearance);
        }
        return Unit(direction + push) * strength;
    }

    private Vector3 FreeTurn(Vector3 direction)
    {
        for (var i = 0; i < TurnSteps.Length; i++)
        {
            for (var side = 0; side < 2; side++)
            {
                var sign = side == 0 ? _avoidSide : -_avoidSide;
                var turned = Rotate(direction, TurnSteps[i] * sign);
                if (Blocked(turned, _steering.WallProbe)) continue;
                _avoidSide = sign;
                return turned;
            }
        }
        return -direction;
    }

    /// <summary>Wanting to move without getting anywhere: back off in a free direction for a moment.</summary>
    private Vector3 WatchProgress(Vector3 direction, float now)
    {
        var position = _view.Position;
        if (direction.LengthSquared() < 0.01f || Flat(position - _progressFrom).Length() >= _steering.StuckDistance)
        {
            _progressFrom = position;
            _progressSince = now;
            return direction;
        }
        if (now - _progressSince < _steering.StuckSeconds || now < _escapeUntil) return direction;
        _escape = EscapeDirection(direction);
        _escapeUntil = now + EscapeSeconds;
        _progressFrom = position;
        _progressSince = now;
        _hasRoamGoal = false;
        _navigator.ForgetPath();
        return _escape;
    }

    private Vector3 EscapeDirection(Vector3 wanted)
    {
        for (var attempt = 0; attempt < EscapeTries; attempt++)
        {
            var candidate = Rotate(-wanted, _random.Range(-120f, 120f));
            if (!Blocked(candidate, _steering.WallProbe * 2f)) return Unit(candidate);
        }
        return Unit(-wanted);
    }

    private bool Blocked(Vector3 direction, float distance) => Physics.Raycast(Origin(), direction, distance, Walls);

    private Vector3 Origin() => _view.Position + new Vector3(0f, ProbeHeight, 0f);

    private static Vector3 Rotate(Vector3 v, float degrees)
    {
        var radians = degrees * MathUtil.Deg2Rad;
        var (sin, cos) = MathF.SinCos(radians);
        // Headings turn clockwise seen from above: +90 takes +z to +x.
        return new Vector3(v.X * cos + v.Z * sin, 0f, -v.X * sin + v.Z * cos);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 Unit(Vector3 v)
    {
        var length = v.Length();
        return length < 1e-4f ? Vector3.Zero : v / length;
    }

    private static Vector3[] CompassDirections()
    {
        var directions = new Vector3[8];
        for (var i = 0; i < directions.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 4f);
            directions[i] = new Vector3(sin, 0f, cos);
        }
        return directions;
    }
}
