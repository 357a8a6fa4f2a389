using Ringfall.Engine.Animation;
using Ringfall.Engine.Rendering;

namespace Ringfall.Engine;

public sealed partial class Runtime
{
    /// <summary>Animators on active objects, advanced at frame step 7.</summary>
    public StageList<Animator> Animators { get; } = new();

    /// <summary>Particle systems on active objects: simulated at step 7, drawn by the host.</summary>
    public StageList<ParticleSystem> ParticleSystems { get; } = new();

    public TweenService Tweens { get; } = new();

    partial void OnAnimationStage(float deltaTime)
    {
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
        Tweens.Advance(deltaTime);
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
