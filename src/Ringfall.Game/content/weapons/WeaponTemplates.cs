using Ringfall.Engine;
using Ringfall.Engine.Audio;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Effects;
using Ringfall.Game.Content.Sounds;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Content.Weapons;

/// <summary>
/// The four weapons of the ladder in upgrade order: the starting pistol, the shotgun, the marksman rifle and
/// the assault rifle. Each has its own look, shot sound, damage and rate, tuned so that a fight between two
/// characters of 100 health lasts a few seconds.
/// </summary>
public static class WeaponTemplates
{
    public static WeaponsCollection CreateLadder(GameSounds sounds, AudioMixer? effects)
    {
        var ladder = new WeaponsCollection { Name = "WeaponsCollection" };
        ladder.weapons.Add(Create(WeaponLooks.Pistol, shotgun: false, damage: 10, firerate: 2f, sounds.PistolFire, effects));
        ladder.weapons.Add(Create(WeaponLooks.Shotgun, shotgun: true, damage: 12, firerate: 1f, sounds.ShotgunFire, effects));
        ladder.weapons.Add(Create(WeaponLooks.Dmr, shotgun: false, damage: 30, firerate: 0.8f, sounds.DmrFire, effects));
        ladder.weapons.Add(Create(WeaponLooks.AssaultRifle, shotgun: false, damage: 9, firerate: 6f, sounds.AssaultRifleFire, effects));
        return ladder;
    }

    public static Template Create(WeaponLook look, bool shotgun, int damage, float firerate, AudioClipCollection? fireSFX, AudioMixer? effects) =>
        new(look.Name, root =>
        {
            var muzzle = WeaponModelBuilder.Build(root, look);
            var source = root.AddComponent<AudioSource>();
            source.OutputMixer = effects;
            var weapon = shotgun ? root.AddComponent<Shotgun>() : root.AddComponent<Weapon>();
            weapon.damage = damage;
            weapon.firerate = firerate;
            weapon.CastPoint = muzzle;
            weapon.AudioSource = source;
            weapon.ProjectileTemplate = ProjectileTemplates.Projectile;
            weapon.fireSFX = fireSFX;
            weapon.fireVFX = EffectTemplates.MuzzleFlash;
        });
}
