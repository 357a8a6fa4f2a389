using Ringfall.Engine.Animation;
using Ringfall.Engine.Rendering;

namespace Ringfall.Engine;

public sealed partial class Runtime
{
    /// <summary>Animators on active objects, advanced in the animation stage.</summary>
    public StageList<Animator> Animators { get; } = new(128);

    /// <summary>Particle systems on active objects: simulated in the animation stage, drawn by the host.</summary>
    // Every effect of a busy match may be out at once (pools of dust, deaths, changes, flashes).
    public StageList<ParticleSystem> ParticleSystems { get; } = new(512);

    public TweenService Tweens { get; } = new();

    private void AdvanceAnimators()
    {
        var deltaTime = Time.DeltaTime;
        Animators.BeginRun();
        try
        {
            for (var i = 0; i < Animators.Count; i++)
            {
                var animator = Animators.At(i);
                if (animator is null || !animator.IsActiveAndEnabled) continue;
                try
                {
                    animator.Advance(deltaTime);
                }
                catch (Exception e)
                {
                    Log.Exception(e, animator);
                }
            }
        }
        finally
        {
            Animators.EndRun();
        }
    }

    private void AdvanceTweens() => Tweens.Advance(Time.DeltaTime);

    private void SimulateParticles()
    {
        var deltaTime = Time.DeltaTime;
        ParticleSystems.BeginRun();
        try
        {
            for (var i = 0; i < ParticleSystems.Count; i++) ParticleSystems.At(i)?.Simulate(deltaTime);
        }
        finally
        {
            ParticleSystems.EndRun();
        }
    }
}
