using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Arena;
using Ringfall.Game.Combat;
using Ringfall.Game.Levels;

namespace Ringfall.Game.Pilot;

/// <summary>
/// What the pilot reads of the match each frame, as a player reads the screen: where the player is and how hurt,
/// what its attack system aims at, the bots close enough to be on screen, the kits and pick-ups still lying about,
/// and the battle circle.
/// </summary>
internal sealed class PilotView
{
    public Level? Level { get; private set; }
    public Player? Player { get; private set; }
    public Vector3 Position { get; private set; }
    /// <summary>Health as a share of the maximum, 0 … 1.</summary>
    public float Health { get; private set; }
    /// <summary>The bot the attack system aims at, if any.</summary>
    public Transform? Target { get; private set; }
    /// <summary>The nearest living bot within sight radius, seen or not by the player's cone.</summary>
    public Enemy? NearestBot { get; private set; }
    public float NearestBotDistance { get; private set; }
    /// <summary>Bots still standing in the match.</summary>
    public int BotsLeft { get; private set; }
    /// <summary>The battle circle has begun its closing sequence.</summary>
    public bool ZoneClosing { get; private set; }
    /// <summary>A timed weapon boost is running, or the weapon is at the top of the ladder.</summary>
    public bool WeaponMaxed { get; private set; }
    public bool HasZone { get; private set; }
    public Vector3 ZoneCentre { get; private set; }
    /// <summary>How far from the centre it is safe now.</summary>
    public float ZoneRadius { get; private set; }
    /// <summary>How far it will be safe once the circle has closed; the same as now until it starts to close.</summary>
    public float ClosingRadius { get; private set; }
    /// <summary>Game seconds until the closing circle's edge passes where the player stands; infinite while it never will.</summary>
    public float SecondsUntilZoneArrives { get; private set; }
    /// <summary>The player's walking speed, metres a second.</summary>
    public float WalkSpeed { get; private set; }

    /// <summary>Reads the match; false when there is nothing to steer (no match, no player, the player down).</summary>
    public bool Read(float sightRadius)
    {
        Target = null;
        NearestBot = null;
        HasZone = false;
        ZoneClosing = false;
        BotsLeft = 0;
        var player = Combat.Player.Instance;
        var level = LevelManager.Instance?.level;
        Player = player.IsPresent() ? player : null;
        Level = level.IsPresent() ? level : null;
        if (Player is null || Level is null || !Player.SceneObject.ActiveInHierarchy) return false;
        var health = Player.PlayerHealthSystem;
        if (health is null || health.Dead) return false;
        Position = Player.Transform.Position;
        WalkSpeed = Player.PlayerMovementSystem?.MoveSpeed ?? 0f;
        Health = health.MaxHealth > 0f ? health.Health / health.MaxHealth : 1f;
        var attack = Player.PlayerAttackSystem;
        if (attack is not null && attack.target.IsPresent() && attack.canAttack) Target = attack.target;
        WeaponMaxed = attack is null || attack.Boosting ||
                      attack.WeaponIndex + 1 >= (attack.weaponsCollection?.weapons.Count ?? 0);
        FindNearestBot(Level.enemyList, sightRadius);
        ReadZone(Level._battleCircle);
        return true;
    }

    /// <summary>The nearest medical kit still lying on the map within a radius, or none.</summary>
    public Transform? NearestKit(float within) => Nearest(Level?.avaliableMedkits, within);

    /// <summary>The nearest weapon pick-up still lying on the map within a radius, or none.</summary>
    public Transform? NearestPickup(float within) => Nearest(Level?.avaliableWeaponbuffs, within);

    /// <summary>True when the point lies inside the battle circle by at least the margin (always, with no circle).</summary>
    public bool InsideZone(Vector3 point, float margin) => Within(point, ZoneRadius, margin);

    /// <summary>True when the point will still be inside once the circle has closed.</summary>
    public bool InsideClosingZone(Vector3 point, float margin) => Within(point, ClosingRadius, margin);

    private bool Within(Vector3 point, float radius, float margin)
    {
        if (!HasZone) return true;
        // A small final circle still leaves its middle to stand in.
        var limit = MathF.Max(radius * 0.5f, radius - margin);
        return Flat(point - ZoneCentre).LengthSquared() <= limit * limit;
    }

    private void ReadZone(BattleCircle? circle)
    {
        if (!circle.IsPresent() || !circle.circle.IsPresent()) return;
        HasZone = true;
        ZoneCentre = circle.Transform.Position;
        ZoneRadius = circle.SafeRadius;
        ZoneClosing = circle.CircleEnabled;
        // The safe radius is half the diameter and a margin; once closed the diameter is the final scale.
        ClosingRadius = circle.CircleEnabled ? MathF.Min(ZoneRadius, ZoneRadius + (circle.finalScale - circle.Diameter) * 0.5f) : ZoneRadius;
        SecondsUntilZoneArrives = circle.CircleEnabled ? SecondsUntilEdgePasses(circle, Flat(Position - ZoneCentre).Length()) : float.PositiveInfinity;
    }

    // The shrink is a tween with the tweening's default ease (out-quad) from the starting scale to the final one.
    private static float SecondsUntilEdgePasses(BattleCircle circle, float distance)
    {
        var now = circle.SceneObject.Runtime.Time.Time;
        var shrinkStart = circle.ShrinkStartTime ?? (circle.EnabledTime ?? now) + BattleCircle.WarningSeconds;
        var margin = circle.SafeRadius - circle.Diameter * 0.5f;
        var from = BattleCircle.StartScale * 0.5f + margin;
        var to = circle.finalScale * 0.5f + margin;
        var wait = (float)Math.Max(0.0, shrinkStart - now);
        if (distance >= from) return wait;
        if (distance <= to || from <= to) return float.PositiveInfinity;
        var eased = (from - distance) / (from - to);
        var share = 1f - MathF.Sqrt(1f - eased);
        return (float)Math.Max(0.0, shrinkStart + share * circle.closeTime - now);
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private void FindNearestBot(List<Enemy> bots, float within)
    {
        var best = within * within;
        for (var i = 0; i < bots.Count; i++)
        {
            var bot = bots[i];
            if (!bot.IsPresent() || bot.IsDying || !bot.SceneObject.ActiveInHierarchy) continue;
            BotsLeft++;
            var distance = Flat(bot.Transform.Position - Position).LengthSquared();
            if (distance > best) continue;
            best = distance;
            NearestBot = bot;
        }
        NearestBotDistance = NearestBot is null ? float.MaxValue : MathF.Sqrt(best);
    }

    private Transform? Nearest<T>(List<T>? spots, float within) where T : Component
    {
        if (spots is null) return null;
        Transform? found = null;
        var best = within * within;
        for (var i = 0; i < spots.Count; i++)
        {
            var spot = spots[i];
            if (!spot.IsPresent() || !spot.SceneObject.ActiveInHierarchy) continue;
            var distance = Flat(spot.Transform.Position - Position).LengthSquared();
            if (distance > best) continue;
            best = distance;
            found = spot.Transform;
        }
        return found;
    }
}
