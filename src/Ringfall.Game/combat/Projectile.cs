using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Physics;
using Ringfall.Game.Core;

namespace Ringfall.Game.Combat;

/// <summary>
/// A pooled shot: flies by physics, damages the first character it touches on behalf of the shooter, and is
/// spent by that hit or when its lifetime runs out. A pooled copy is deactivated at its end, not destroyed.
/// </summary>
public sealed class Projectile : Behaviour, IPooledObjects
{
    private int _damagePower;
    private Rigidbody? _rb;
    private AttackSystem? _attacker;
    public bool isPooled;
    private float _lifeTime = 1.2f;

    // The lifetime is a deadline checked every frame instead of a routine per launch, so a launch allocates nothing.
    private double _lifeSpanEndsAt;
    private bool _lifeSpanRunning;

    /// <summary>Seconds of flight before the projectile is spent; set by its template.</summary>
    public float LifeTime
    {
        get => _lifeTime;
        set => _lifeTime = value;
    }

    public int DamagePower => _damagePower;

    public AttackSystem? Attacker => _attacker;

    public Rigidbody? Body => _rb;

    public bool LifeSpanRunning => _lifeSpanRunning;

    protected override void Awake() => Initialize();

    protected override void Update()
    {
        if (_lifeSpanRunning && SceneObject.Runtime.Time.Time >= _lifeSpanEndsAt) EndOfLifeTimeReached();
    }

    protected override void OnDisable() => ClearLifeSpan();

    protected override void OnTriggerEnter(Collider other)
    {
        // Once spent, later contacts of the same physics step no longer count.
        if (!SceneObject.ActiveInHierarchy) return;
        var health = other.SceneObject.GetComponent<HealthSystem>();
        if (health is null) return;
        health.Damage(_attacker, _damagePower);
        EndOfLifeTimeReached();
    }

    public void OnObjectSpawn()
    {
        isPooled = true;
        if (_rb.IsPresent())
        {
            _rb.Velocity = Vector3.Zero;
            _rb.AngularVelocity = Vector3.Zero;
        }
        ClearLifeSpan();
        IterateLifeTime();
    }

    public void SetDamagePower(int damagePower) => _damagePower = damagePower;

    public void SetAttacker(AttackSystem? attackSystem) => _attacker = attackSystem;

    private void Initialize()
    {
        _rb = GetComponent<Rigidbody>();
        isPooled = false;
    }

    private void IterateLifeTime()
    {
        _lifeSpanEndsAt = SceneObject.Runtime.Time.Time + _lifeTime;
        _lifeSpanRunning = true;
    }

    private void EndOfLifeTimeReached()
    {
        if (isPooled) SceneObject.SetActive(false);
        else SceneObject.Destroy(SceneObject);
    }

    private void ClearLifeSpan() => _lifeSpanRunning = false;
}
