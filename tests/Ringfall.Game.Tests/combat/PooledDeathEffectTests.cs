/*
 * Checks that the ghost and burst shown at a bot's death are reused pool copies that restart
 * cleanly. The constructor registers one copy of each and keeps a reference to it, so every test
 * can follow the same two objects through several deaths. Kill causes a death, simulated time
 * passes, and the tests read activity, position, figure height, ghost opacity and particle counts.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Effects;
using Ringfall.Game.Core;

namespace Ringfall.Game.Tests.Combat;

public sealed class PooledDeathEffectTests : IDisposable
{
    private readonly BotTestScene _scene = new();
    private readonly SceneObject _ghost;
    private readonly SceneObject _burst;

    public PooledDeathEffectTests()
    {
        var pooler = ObjectPooler.Instance!;
        pooler.AddPool(EffectTemplates.DeathGhost, 1);
        pooler.AddPool(EffectTemplates.KillBurst, 1);
        // With a pool of one, Peek returns the copy that the next death must use, and leaves it in
        // the pool.
        _ghost = pooler.poolDictionary[EffectTemplates.DeathGhost].Peek();
        _burst = pooler.poolDictionary[EffectTemplates.KillBurst].Peek();
    }

    public void Dispose() => _scene.Dispose();

    private Transform Figure => _ghost.Transform.FindDeep("Figure")!;

    private float GhostAlpha => _ghost.GetComponentInChildren<MeshRenderer>()!.Material!.Color.A;

    private int Particles(SceneObject effect)
    {
        var systems = new List<ParticleSystem>();
        effect.GetComponentsInChildren(systems);
        return systems.Sum(s => s.ParticleCount);
    }

    /// <summary>A bot falls there; returns where it stood.</summary>
    private Vector3 Kill(Vector3 where)
    {
        var bot = _scene.Bot(where);
        bot._healthSystem!.Damage(null, 1000);
        // Read back from the bot instead of returning the argument, so the effects are compared
        // with where the bot really stood.
        return bot.Transform.Position;
    }

    [Fact]
    public void A_death_shows_the_pooled_copies_which_switch_off_after_five_seconds_and_play_from_the_start_for_the_next()
    {
        Assert.False(_ghost.ActiveSelf);
        var first = Kill(new Vector3(4f, 0f, 0f));
        _scene.Frames(30);

        Assert.True(_ghost.ActiveSelf && _burst.ActiveSelf);
        Assert.Equal(first, _ghost.Transform.Position);
        Assert.Equal(first + new Vector3(0f, 3f, 0f), _burst.Transform.Position);
        // A new root object with either name would mean that the effect was instantiated instead
        // of taken from the pool.
        Assert.DoesNotContain(_scene.Runtime.Scenes.CreationScene.RootObjects, o => o.Name is "DeathGhost" or "KillBurst");
        Assert.True(Figure.LocalPosition.Y > 0.1f);
        Assert.True(Particles(_ghost) > 0 && Particles(_burst) > 0);

        // With the 30 frames before, about 5.5 seconds have passed, beyond the five-second limit.
        // The copy is only switched off and stays alive for reuse.
        _scene.Seconds(5f);
        Assert.False(_ghost.ActiveSelf);
        Assert.False(_burst.ActiveSelf);
        Assert.True(_ghost.IsAlive);

        var second = Kill(new Vector3(-6f, 0f, 2f));
        Assert.True(_ghost.ActiveSelf);
        Assert.Equal(second, _ghost.Transform.Position);
        // No frame has run since the second death, so height and opacity must be reset at the
        // moment the copy is taken, not by a later update.
        Assert.Equal(0f, Figure.LocalPosition.Y);
        Assert.Equal(0.55f, GhostAlpha, 0.001f);
        _scene.Frames(2);
        Assert.True(Particles(_ghost) > 0 && Particles(_burst) > 0);
    }

    [Fact]
    public void A_copy_taken_again_while_still_showing_starts_over_and_keeps_its_full_time()
    {
        Kill(new Vector3(4f, 0f, 0f));
        _scene.Seconds(3f);
        var risen = Figure.LocalPosition.Y;
        Assert.True(GhostAlpha < 0.4f);

        Kill(new Vector3(-4f, 0f, 0f));
        Assert.True(Figure.LocalPosition.Y < risen);
        Assert.Equal(0.55f, GhostAlpha, 0.001f);
        // Seven seconds after the first death but four after the second, the ghost must still
        // show. Another 1.2 seconds make 5.2 since the second death, and it is off.
        _scene.Seconds(4f);
        Assert.True(_ghost.ActiveSelf, "the second death's ghost was cut short by the first one's time");
        _scene.Seconds(1.2f);
        Assert.False(_ghost.ActiveSelf);
    }
}
