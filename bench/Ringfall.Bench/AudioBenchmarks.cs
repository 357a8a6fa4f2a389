using BenchmarkDotNet.Attributes;
using Ringfall.Engine;
using Ringfall.Engine.Audio;
using Ringfall.Game.Audio;
using Ringfall.Game.Settings;

namespace Ringfall.Bench;

/// <summary>
/// The sound of a busy fight: music looping through its mixer and a burst of shots and footsteps through the
/// audio manager every frame, with the effects mixer switched on and off. Steady play must allocate nothing.
/// The synthesis of every sound at start-up is measured too.
/// </summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    private TestWorld _bench = null!;
    private Runtime _runtime = null!;
    private AudioManager _manager = null!;
    private GameSounds _sounds = null!;
    private AudioMixer _effects = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new TestWorld();
        _runtime = _bench.Runtime;
        _sounds = GameSounds.Load(_runtime);
        _effects = new AudioMixer("SFX");
        var music = new AudioMixer("Music");
        var root = new SceneObject("AudioManager");
        _manager = root.AddComponent<AudioManager>();
        _manager.FXAudio = new SceneObject("FX", root.Transform).AddComponent<AudioSource>();
        _manager.FXAudio.OutputMixer = _effects;
        _manager.MusicAudio = new SceneObject("Music", root.Transform).AddComponent<AudioSource>();
        _manager.MusicAudio.OutputMixer = music;
        _manager.MusicAudio.Loop = true;
        _manager.SetMusic(_sounds.MatchMusic, playRightAway: true);
        for (var i = 0; i < 600; i++) SoundFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _bench.Dispose();
    }

    [Benchmark]
    public void SoundFrame()
    {
        _frame++;
        _manager.PlayRandomSFX(_sounds.AssaultRifleFire);
        _manager.PlayRandomSFX(_sounds.Hit);
        if (_frame % 4 == 0) _manager.PlayRandomSFX(_sounds.PlayerStep);
        if (_frame % 120 == 0) _effects.SetFloat(AudioMixer.VolumeParameter, _frame % 240 == 0 ? 0f : AudioMixer.SilentDecibels);
        _runtime.Frame(1 / 60f);
    }

    [Benchmark]
    public GameSounds SynthesiseEverySound() => GameSounds.Synthesise();
}
