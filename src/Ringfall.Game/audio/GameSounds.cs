using Ringfall.Engine;
using Ringfall.Engine.Audio;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Audio;

/// <summary>
/// Every sound collection of the game, synthesised at start-up in place of recorded assets. The same run
/// always makes the same samples. Effects come in several variations, of which each play picks one.
/// </summary>
public sealed class GameSounds
{
    private const int Variations = 3;

    private GameSounds(AudioClipCollection[] made)
    {
        All = made;
        ButtonPress = made[0];
        PistolFire = made[1];
        ShotgunFire = made[2];
        DmrFire = made[3];
        AssaultRifleFire = made[4];
        Hit = made[5];
        PlayerScoredKill = made[6];
        PlayerStep = made[7];
        MedicalKitPickup = made[8];
        PlayerHealed = made[9];
        WeaponPickup = made[10];
        WeaponUpgrade = made[11];
        BoostExpired = made[12];
        JumpPadLaunch = made[13];
        PlayerDetected = made[14];
        PlayerEscaped = made[15];
        PlayerInjured = made[16];
        PlayerDied = made[17];
        Defeat = made[18];
        Victory = made[19];
        MenuMusic = made[20];
        MatchMusic = made[21];
        Refusal = made[22];
    }

    // In the order of the properties below; the slowest (the music) come last but start first in parallel.
    private static readonly (string Name, Func<string, AudioClipCollection> Make)[] Recipes =
    {
        ("ButtonPress", name => Collection(name, 0.6f, EffectSynth.Click)),
        ("PistolFire", name => Collection(name, 0.55f, EffectSynth.Pistol)),
        ("ShotgunFire", name => Collection(name, 0.6f, EffectSynth.Shotgun)),
        ("DmrFire", name => Collection(name, 0.6f, EffectSynth.Dmr)),
        ("AssaultRifleFire", name => Collection(name, 0.5f, EffectSynth.AssaultRifle)),
        ("Hit", name => Collection(name, 0.6f, EffectSynth.Hit)),
        ("PlayerScoredKill", name => Collection(name, 0.7f, EffectSynth.Kill)),
        ("PlayerStep", name => Collection(name, 0.35f, EffectSynth.Footstep, 4)),
        ("MedicalKitPickup", name => Collection(name, 0.7f, EffectSynth.MedicalKit)),
        ("PlayerHealed", name => Collection(name, 0.7f, EffectSynth.Healed)),
        ("WeaponPickup", name => Collection(name, 0.7f, EffectSynth.WeaponPickup)),
        ("WeaponUpgrade", name => Collection(name, 0.7f, EffectSynth.WeaponUpgrade)),
        ("BoostExpired", name => Collection(name, 0.6f, EffectSynth.BoostExpired)),
        ("JumpPadLaunch", name => Collection(name, 0.7f, EffectSynth.JumpPad)),
        ("PlayerDetected", name => Collection(name, 0.7f, EffectSynth.Spotted)),
        ("PlayerEscaped", name => Collection(name, 0.6f, EffectSynth.Escaped)),
        ("PlayerInjured", name => Collection(name, 0.7f, EffectSynth.Injured)),
        ("PlayerDied", name => Collection(name, 0.8f, EffectSynth.Died)),
        ("Defeat", name => new AudioClipCollection(name, new[] { EffectSynth.Defeat() }, 0.8f)),
        ("Victory", name => new AudioClipCollection(name, new[] { MusicSynth.Victory() }, 0.7f)),
        ("MenuMusic", name => new AudioClipCollection(name, new[] { MusicSynth.Menu() }, 0.55f)),
        ("MatchMusic", name => new AudioClipCollection(name, new[] { MusicSynth.Match() }, 0.5f)),
        ("Refusal", name => Collection(name, 0.45f, EffectSynth.Refusal)),
    };

    public AudioClipCollection ButtonPress { get; }
    public AudioClipCollection PistolFire { get; }
    public AudioClipCollection ShotgunFire { get; }
    public AudioClipCollection DmrFire { get; }
    public AudioClipCollection AssaultRifleFire { get; }
    public AudioClipCollection Hit { get; }
    public AudioClipCollection PlayerScoredKill { get; }
    public AudioClipCollection PlayerStep { get; }
    public AudioClipCollection MedicalKitPickup { get; }
    public AudioClipCollection PlayerHealed { get; }
    public AudioClipCollection WeaponPickup { get; }
    public AudioClipCollection WeaponUpgrade { get; }
    public AudioClipCollection BoostExpired { get; }
    public AudioClipCollection JumpPadLaunch { get; }
    public AudioClipCollection PlayerDetected { get; }
    public AudioClipCollection PlayerEscaped { get; }
    public AudioClipCollection PlayerInjured { get; }
    public AudioClipCollection PlayerDied { get; }
    /// <summary>The sting played once on defeat.</summary>
    public AudioClipCollection Defeat { get; }
    /// <summary>Played as music on victory.</summary>
    public AudioClipCollection Victory { get; }
    public AudioClipCollection MenuMusic { get; }
    public AudioClipCollection MatchMusic { get; }
    /// <summary>A soft falling pair of notes: what cannot be done (a skin the coins do not cover).</summary>
    public AudioClipCollection Refusal { get; }

    public IReadOnlyList<AudioClipCollection> All { get; }

    /// <summary>The collections' names, in the order they are made and kept.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Recipes, r => r.Name);

    /// <summary>Makes every collection without loading it.</summary>
    public static GameSounds Synthesise() => new(Make());

    /// <summary>Makes every collection and loads each into the run's data assets.</summary>
    public static GameSounds Load(Runtime runtime) => Load(runtime, cache: null);

    /// <summary>
    /// Reads every collection from the cache when it holds this build's, else makes them and keeps them there for
    /// the next launch (written on a thread of its own, which the process waits for at its end); then loads each.
    /// </summary>
    public static GameSounds Load(Runtime runtime, SoundCache? cache)
    {
        var made = cache?.TryRead(Names);
        if (made is null)
        {
            made = Make();
            if (cache is not null)
            {
                var kept = made;
                new Thread(() => cache.Write(kept)) { Name = "Sound cache writer", IsBackground = false }.Start();
            }
        }
        var sounds = new GameSounds(made);
        for (var i = 0; i < sounds.All.Count; i++) runtime.Assets.Load(sounds.All[i]);
        return sounds;
    }

    // Each sound has its own seed, so making them side by side gives the same samples as one by one.
    private static AudioClipCollection[] Make()
    {
        var made = new AudioClipCollection[Recipes.Length];
        Parallel.For(0, Recipes.Length, i => made[i] = Recipes[i].Make(Recipes[i].Name));
        return made;
    }

    /// <summary>The collection a clip belongs to, for reports; none for a clip of no collection.</summary>
    public AudioClipCollection? CollectionOf(AudioClip clip)
    {
        for (var i = 0; i < All.Count; i++)
            if (All[i].Contains(clip)) return All[i];
        return null;
    }

    private static AudioClipCollection Collection(string name, float volume, Func<int, AudioClip> make, int variations = Variations)
    {
        var clips = new AudioClip[variations];
        for (var v = 0; v < variations; v++) clips[v] = make(v);
        return new AudioClipCollection(name, clips, volume);
    }
}
