using System.Collections;

namespace Ringfall.Game.Combat;

/// <summary>
/// A weapon whose every shot is a pair of projectiles 0.2 seconds apart, each aimed at the target where it
/// stands at its own launch and each carrying the full damage.
/// </summary>
public sealed class Shotgun : Weapon
{
    public const float SecondShotDelay = 0.2f;

    // Due times of second projectiles still to come; shots closer than the delay overlap.
    private readonly Queue<double> _secondShots = new(4);

    protected override void Fire()
    {
        shootTime = 0f;
        CastProjectile();
        _secondShots.Enqueue(SceneObject.Runtime.Time.Time + SecondShotDelay);
    }

    /// <summary>Launches each second projectile in the routine step once its delay has passed.</summary>
    protected override IEnumerator Launcher()
    {
        while (true)
        {
            yield return null;
            var now = SceneObject.Runtime.Time.Time;
            while (_secondShots.Count > 0 && _secondShots.Peek() <= now)
            {
                _secondShots.Dequeue();
                CastProjectile();
            }
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _secondShots.Clear();
    }
}
