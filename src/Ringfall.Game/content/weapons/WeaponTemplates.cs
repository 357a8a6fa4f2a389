using Ringfall.Engine;
using Ringfall.Engine.Audio;
using Ringfall.Game.Audio;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Effects;
using Ringfall.Game.Data;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Content.Weapons;

/// <summary>
/// The weapons of the ladder in upgrade order, from the tuning data (by default the starting pistol, the shotgun,
/// the marksman rifle and the assault rifle). Each look brings its own model and shot sound; the data sets the
/// damage and the rate.
/// </summary>
public static class WeaponTemplates
{
    /// <summary>The looks the tuning data may name.</summary>
    public static readonly IReadOnlyCollection<string> LookNames =
        [WeaponLooks.Pistol.Name, WeaponLooks.Shotgun.Name, WeaponLooks.Dmr.Name, WeaponLooks.AssaultRifle.Name];

    public static WeaponsCollection CreateLadder(GameSounds sounds, AudioMixer? effects, IReadOnlyList<WeaponStats>? rungs = null)
    {
        var ladder = new WeaponsCollection { Name = "WeaponsCollection" };
        foreach (var rung in rungs ?? WeaponLadderTuning.BuiltIn)
        {
            var (look, fireSFX) = LookAndSound(rung.Look, sounds);
            ladder.weapons.Add(Create(look, rung.Shotgun, rung.Damage, rung.FireRate, fireSFX, effects));
        }
        return ladder;
    }

    private static (WeaponLook Look, AudioClipCollection Sound) LookAndSound(string name, GameSounds sounds)
    {
        if (name == WeaponLooks.Shotgun.Name) return (WeaponLooks.Shotgun, sounds.ShotgunFire);
        if (name == WeaponLooks.Dmr.Name) return (WeaponLooks.Dmr, sounds.DmrFire);
        if (name == WeaponLooks.AssaultRifle.Name) return (WeaponLooks.AssaultRifle, sounds.AssaultRifleFire);
        return (WeaponLooks.Pistol, sounds.PistolFire);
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
