namespace Ringfall.Game.Combat;

/// <summary>
/// A weapon whose every shot is a pair of projectiles 0.2 seconds apart, each aimed at the target where it
/// stands at its own launch and each carrying the full damage.
/// </summary>
public sealed class Shotgun : Weapon
{
    public const float SecondShotDelay = 0.2f;

    private readonly Action _secondShot;

    // Shots closer than the delay overlap: each waits for its own second projectile, and putting the weapon away
    // ends every wait.
    public Shotgun() => _secondShot = CastProjectile;

    protected override void Fire()
    {
        shootTime = 0f;
        CastProjectile();
        CallAfter(SecondShotDelay, _secondShot);
    }
}
