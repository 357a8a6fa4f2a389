/*
 * Spawns the effect templates in a test world and counts live particles to check when they show,
 * burn out and disappear. Effects that are spawned for a fixed time are destroyed with a delay, as
 * their spawner would do it; the detected mark is instead parented to a player and switched by
 * Play and Stop. Particles adds up the whole hierarchy, since an effect may consist of several
 * systems.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Game.Content.Effects;

namespace Ringfall.Game.Tests.Content;

public sealed class EffectTemplateTests : IDisposable
{
    private readonly TestWorld _game = new();

    public void Dispose() => _game.Dispose();

    private static int Particles(SceneObject effect)
    {
        var systems = new List<ParticleSystem>();
        effect.GetComponentsInChildren(systems);
        return systems.Sum(s => s.ParticleCount);
    }

    /// <summary>
    /// Pairs a template name with the seconds it is kept before the delayed destroy.
    /// </summary>
    public static TheoryData<string, float> Spawned => new()
    {
        { "MuzzleFlash", 0.1f },
        { "FootstepDust", 0.15f },
        { "DeathGhost", 5f },
        { "KillBurst", 5f },
        { "UpgradeEffect", 3f },
        { "DowngradeEffect", 3f },
    };

    /// <summary>
    /// The last arm catches any other name, so a misspelt entry would silently test the downgrade
    /// effect.
    /// </summary>
    private static Template Find(string name) => name switch
    {
        "MuzzleFlash" => EffectTemplates.MuzzleFlash,
        "FootstepDust" => EffectTemplates.FootstepDust,
        "DeathGhost" => EffectTemplates.DeathGhost,
        "KillBurst" => EffectTemplates.KillBurst,
        "UpgradeEffect" => EffectTemplates.Upgrade,
        _ => EffectTemplates.Downgrade,
    };

    [Theory]
    [MemberData(nameof(Spawned))]
    public void A_spawned_effect_shows_at_once_and_is_spent_by_the_time_its_spawner_removes_it(string name, float keptFor)
    {
        var effect = Find(name).Instantiate(new Vector3(3f, 0f, 2f), Quaternion.Identity);
        SceneObject.Destroy(effect, keptFor);
        _game.Frames(2);
        Assert.True(Particles(effect) > 0, $"{name} shows nothing");
        // The two frames already run come on top: 5 s gives 300 here and 302 in total, safely past
        // the moment of removal.
        var frames = (int)MathF.Ceiling(keptFor * 60f);
        _game.Frames(frames);
        Assert.False(effect.IsAlive);
        // Shows that the removed effect has also left the runtime's list of systems, not just the
        // scene.
        Assert.Equal(0, _game.Runtime.ParticleSystems.Count);
    }

    [Fact]
    public void The_short_effects_have_burnt_out_before_they_are_removed()
    {
        // No delayed destroy is set here, so a count of zero can only come from particles reaching
        // the end of their life.
        var flash = EffectTemplates.MuzzleFlash.Instantiate(Vector3.Zero, Quaternion.Identity);
        var dust = EffectTemplates.FootstepDust.Instantiate(Vector3.Zero, Quaternion.Identity);
        _game.Frames(1);
        Assert.True(Particles(flash) > 0 && Particles(dust) > 0);
        _game.Frames(6); // 0.117 s
        Assert.Equal(0, Particles(flash));
        _game.Frames(3); // 0.167 s
        Assert.Equal(0, Particles(dust));
    }

    [Fact]
    public void The_ghost_rises_and_fades()
    {
        var ghost = EffectTemplates.DeathGhost.Instantiate(Vector3.Zero, Quaternion.Identity);
        var figure = ghost.Transform.Find("Figure")!;
        var material = figure.Find("Head")!.SceneObject.GetComponent<MeshRenderer>()!.Material!;
        // Copies the number before time passes, because the fade changes the colour on this same
        // material.
        var alpha = material.Color.A;
        _game.Frames(120);
        Assert.True(figure.Position.Y > 0.8f);
        Assert.True(material.Color.A < alpha * 0.7f);
        Assert.True(material.Transparent);
    }

    [Fact]
    public void The_detected_mark_waits_to_be_played_and_keeps_showing_when_toggled_every_frame()
    {
        var player = new SceneObject("Player");
        var mark = EffectTemplates.Detected.Instantiate(player.Transform);
        var system = mark.GetComponent<ParticleSystem>()!;
        _game.Frames(10);
        Assert.Equal(0, Particles(mark));
        Assert.False(system.IsPlaying);

        // Watchers present: the player plays it when it is not playing and stops it when it is.
        for (var i = 0; i < 30; i++)
        {
            // Toggling leaves the system playing only about every other frame. More than 20
            // particles can gather that way only if Stop leaves the living ones alone and Play
            // does not start over.
            if (system.IsPlaying) system.Stop();
            else system.Play();
            _game.Frames(1);
        }
        Assert.True(Particles(mark) > 20);
        var dot = mark.Transform.Find("Dot")!.SceneObject.GetComponent<ParticleSystem>()!;
        Assert.True(dot.ParticleCount > 0);
        Assert.True(system.WorldPosition(system.Particles[0]).Y > 2f);

        system.Stop();
        // Half a second without a new Play lets the remaining particles run out.
        _game.Frames(30);
        Assert.Equal(0, Particles(mark));
    }
}
