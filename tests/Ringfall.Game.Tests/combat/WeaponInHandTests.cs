/*
 * Arms a bot from the weapon ladder, faces it at a second bot and checks that its shots start
 * outside its own body and hurt only the other one. A handler on the weapon's fire event records
 * how near the muzzle came to the holder while the arena runs. The asserts read that record and
 * both bots' health afterwards.
 */
using System.Numerics;
using Ringfall.Engine.Audio;
using Ringfall.Game.Audio;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Characters;
using Ringfall.Game.Content.Weapons;

namespace Ringfall.Game.Tests.Combat;

/// <summary>The real bot and weapon templates together: shots leave the muzzle outside the shooter's own body.</summary>
public sealed class WeaponInHandTests : IDisposable
{
    private readonly CombatArena _arena = new();

    public void Dispose() => _arena.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_weapon_of_the_ladder_fires_from_outside_its_holders_body(int rung)
    {
        _arena.Pooler.AddPool(ProjectileTemplates.Projectile, 64);
        var ladder = WeaponTemplates.CreateLadder(GameSounds.Synthesise(), new AudioMixer("SFX"));
        var bot = BotTemplate.Create(ladder);
        var shooter = bot.Instantiate(new Vector3(0f, 0f, 0f), Quaternion.Identity);
        var target = bot.Instantiate(new Vector3(0f, 0f, 6f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        _arena.Frames(2);
        var attack = shooter.GetComponent<AttackSystem>()!;
        attack.FirstWeapon();
        // Rung 0 keeps the first weapon; rung 3 upgrades three times and ends on the fourth.
        for (var i = 0; i < rung; i++) attack.UpgradeWeapon();
        var weapon = attack.GetWeapon()!;
        var closest = float.MaxValue;
        weapon.OnFire += () =>
        {
            // Only X and Z count, so a muzzle held high above the centre cannot pass as being
            // outside the body.
            var offset = weapon.CastPoint!.Position - shooter.Transform.Position;
            closest = MathF.Min(closest, new Vector2(offset.X, offset.Z).Length());
        };
        target.GetComponent<AttackSystem>()!.forcedPassive = true;

        _arena.Seconds(3f);

        Assert.True(closest < float.MaxValue, "The weapon never fired.");
        // A projectile centred nearer than both radii added together would overlap the holder's
        // body.
        Assert.True(closest > CharacterParts.Radius + ProjectileTemplates.Radius, $"A shot left {closest:0.00} from the holder's centre.");
        Assert.Equal(BotTemplate.MaxHealth, shooter.GetComponent<HealthSystem>()!.Health);
        Assert.True(target.GetComponent<HealthSystem>()!.Health < BotTemplate.MaxHealth);
    }
}
