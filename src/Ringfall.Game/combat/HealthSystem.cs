using Ringfall.Engine;

namespace Ringfall.Game.Combat;

/// <summary>
/// A character's health: current and maximum, the injured band, death, and the kill credit for the attacker
/// whose hit empties it. Its wired events are connected by the character templates; this code only raises them.
/// </summary>
public sealed class HealthSystem : Behaviour
{
    private float _maxHealth = 100f;
    private float _health;
    private bool _injuried;
    private bool _dead;
    private float _injuryThreshhold = 0.5f;

    /// <summary>Raised once when health reaches 0.</summary>
    public WiredEvent OnHealthEmptied { get; } = new();

    /// <summary>Raised with the new health after every change and at initialisation.</summary>
    public WiredEvent<float> OnHealthChanged { get; } = new();

    /// <summary>Raised after a successful heal.</summary>
    public event Action? OnHealed;

    /// <summary>Raised on every accepted damage call.</summary>
    public WiredEvent OnDamaged { get; } = new();

    /// <summary>True when entering the injured band, false when a heal lifts health above it.</summary>
    public WiredEvent<bool> OnInjuried { get; } = new();

    /// <summary>Raised with the attacker's transform on damage that names a living attacker.</summary>
    public WiredEvent<Transform> OnAttackerDetected { get; } = new();

    public bool Dead => _dead;

    /// <summary>Set by the character template.</summary>
    public float MaxHealth
    {
        get => _maxHealth;
        init => _maxHealth = value;
    }

    public float Health => _health;

    /// <summary>The injured band as a fraction of the maximum; set by the character template.</summary>
    public float InjuryThreshold
    {
        get => _injuryThreshhold;
        init => _injuryThreshhold = value;
    }

    protected override void Awake() => Initialize();

    /// <summary>Back to full health, not injured, alive. Raises no injury event.</summary>
    public void Initialize()
    {
        _health = _maxHealth;
        _injuried = false;
        _dead = false;
        OnHealthChanged.Invoke(_maxHealth);
    }

    public void Damage(AttackSystem? attacker, int damageAmount)
    {
        // A negative amount would be a heal past the maximum that no heal rule checks; it is no hit at all.
        if (_dead || damageAmount < 0) return;
        _health = MathF.Max(_health - damageAmount, 0f);
        OnHealthChanged.Invoke(_health);
        OnDamaged.Invoke();
        var attackerPresent = attacker.IsPresent();
        if (attackerPresent) OnAttackerDetected.Invoke(attacker!.Transform);
        if (!_injuried && _health <= _maxHealth * _injuryThreshhold)
        {
            _injuried = true;
            OnInjuried.Invoke(true);
        }
        if (_health > 0f) return;
        _dead = true;
        OnHealthEmptied.Invoke();
        // An attacker destroyed by a handler above no longer gets the credit.
        if (attacker.IsPresent()) attacker.IncreaseKills();
    }

    public bool Heal(int healAmount) => !_dead && AddHealth(healAmount);

    /// <summary>Heals the maximum divided by 100 ÷ percentage (whole division): 30 heals a third, 40 a half.</summary>
    public bool HealPercent(int percentage) => !_dead && AddHealth(_maxHealth / Divisor(percentage));

    /// <summary>Heals the missing health divided by the same whole divisor as <see cref="HealPercent"/>.</summary>
    public bool HealMissingHealth(int percentage) =>
        !_dead && AddHealth((_maxHealth - _health / _maxHealth * 100f) / Divisor(percentage));

    // Percentages of 0 or above 100 give a divisor of 0, an unbounded heal that stops at the maximum.
    private static float Divisor(int percentage) => percentage == 0 ? 0f : 100 / percentage;

    private bool AddHealth(float healthToAdd)
    {
        // A negative amount (a negative percentage) would be damage that bypasses death; it heals nothing.
        if (_health >= _maxHealth || !(healthToAdd >= 0f)) return false;
        _health = _health + healthToAdd < _maxHealth ? _health + healthToAdd : _maxHealth;
        if (_injuried && _health > _maxHealth * _injuryThreshhold)
        {
            _injuried = false;
            OnInjuried.Invoke(false);
        }
        OnHealthChanged.Invoke(_health);
        OnHealed?.Invoke();
        return true;
    }
}
