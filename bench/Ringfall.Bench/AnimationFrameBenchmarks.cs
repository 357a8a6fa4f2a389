/*
 * Builds twenty animated characters in a test world once, then advances that world by a sixtieth
 * of a second per measured call. Setup and the benchmark share the animators, the mark's particle
 * system and the frame counter, and Setup runs the measured method itself as a warm-up, so
 * measuring starts from a world already in motion. Footstep events come back through a listener
 * into a running count, which the benchmark returns.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ringfall.Engine;
using Ringfall.Engine.Animation;
using Ringfall.Engine.Rendering;
using Ringfall.Game.Content.Effects;
using Ringfall.Game.Content.Models;

namespace Ringfall.Bench;

/// <summary>
/// A fight's worth of animation in one frame: twenty characters walking, running and aiming with footstep
/// events, a look-at tween per bot started every frame, and particles (the "detected" mark toggled every
/// frame, looping sparks). Steady play must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AnimationFrameBenchmarks
{
    private readonly List<Animator> _animators = new();
    private TestWorld _bench = null!;
    private Runtime _runtime = null!;
    private ParticleSystem _detected = null!;
    private int _frame;
    private int _steps;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new TestWorld();
        _runtime = _bench.Runtime;
        for (var i = 0; i < 20; i++)
        {
            var template = i == 0 ? CharacterModels.Player : CharacterModels.Bot;
            var model = template.Instantiate(new Vector3(i * 2f, 0f, 0f), Quaternion.Identity);
            var animator = model.GetComponent<Animator>()!;
            animator.AddEventListener(HumanoidAnimation.FootstepEvent, CountStep);
            // Gait goes by odd and even and aiming by multiples of three, which mixes the states:
            // 3 walks and aims, 4 only runs, 6 runs and aims.
            animator.SetBool(i % 2 == 0 ? HumanoidAnimation.IsRunning : HumanoidAnimation.IsWalking, true);
            animator.SetBool(HumanoidAnimation.IsAiming, i % 3 == 0);
            _animators.Add(animator);
        }
        _detected = EffectTemplates.Detected.Instantiate(_animators[0].Transform).GetComponent<ParticleSystem>()!;
        var sparks = EffectTemplates.Upgrade.Instantiate(_animators[1].Transform).GetComponent<ParticleSystem>()!;
        sparks.Looping = true;
        for (var i = 0; i < 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _bench.Dispose();
    }

    [Benchmark]
    public int Frame()
    {
        _frame++;
        if (_detected.IsPlaying) _detected.Stop();
        else _detected.Play();
        var player = _animators[0].Transform.Position;
        for (var i = 1; i < _animators.Count; i++)
        {
            _runtime.Tweens.LookAt(_animators[i].Transform, player, 0.1f);
            // At most one bot shoots per frame: frame 25 triggers bot 5, and a frame divisible by
            // 20 triggers none, because the loop leaves out index 0.
            if (_frame % 20 == i) _animators[i].SetTrigger(HumanoidAnimation.Shoot);
        }
        _runtime.Frame(1 / 60f);
        return _steps;
    }

    private void CountStep() => _steps++;
}
