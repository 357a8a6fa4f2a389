using Ringfall.Engine;
using Ringfall.Game.Combat;

namespace Ringfall.Game.UI;

/// <summary>
/// Follows one character's health for a part of the match display: how much each hit took and whose hit
/// emptied it. A hit raises the change, the damage, then the attacker and the end of health, in that order, so
/// the attacker heard during a hit is the one whose hit knocks the character out. Reused from match to match.
/// </summary>
public sealed class HealthWatch
{
    private readonly IHealthWatcher _watcher;
    private readonly Action<float> _changed;
    private readonly Action _damaged;
    private readonly Action<Transform> _attacked;
    private readonly Action _emptied;
    private float _lastHealth;
    private float _drop;
    private Transform? _attacker;

    public HealthWatch(IHealthWatcher watcher)
    {
        _watcher = watcher;
        _changed = Changed;
        _damaged = Damaged;
        _attacked = Attacked;
        _emptied = Emptied;
    }

    /// <summary>The health followed; none while the watch is free.</summary>
    public HealthSystem? Health { get; private set; }

    public bool IsPlayer { get; private set; }

    public void Watch(HealthSystem health, bool isPlayer)
    {
        Release();
        Health = health;
        IsPlayer = isPlayer;
        _lastHealth = health.Health;
        _drop = 0f;
        _attacker = null;
        health.OnHealthChanged.AddListener(_changed);
        health.OnDamaged.AddListener(_damaged);
        health.OnAttackerDetected.AddListener(_attacked);
        health.OnHealthEmptied.AddListener(_emptied);
    }

    public void Release()
    {
        var health = Health;
        if (health is null) return;
        health.OnHealthChanged.RemoveListener(_changed);
        health.OnDamaged.RemoveListener(_damaged);
        health.OnAttackerDetected.RemoveListener(_attacked);
        health.OnHealthEmptied.RemoveListener(_emptied);
        Health = null;
        _attacker = null;
    }

    private void Changed(float health)
    {
        _drop = _lastHealth - health;
        _lastHealth = health;
    }

    private void Damaged()
    {
        // A listener let go during the raise that let it go is still called once.
        if (Health is null) return;
        _attacker = null;
        _watcher.Hit(this, MathF.Max(0f, _drop));
        _drop = 0f;
    }

    private void Attacked(Transform attacker) => _attacker = attacker;

    private void Emptied()
    {
        if (Health is null) return;
        var attacker = _attacker.IsPresent() ? _attacker : null;
        _attacker = null;
        _watcher.KnockedOut(this, attacker);
    }
}
