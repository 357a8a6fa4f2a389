using Ringfall.Engine;
using Ringfall.Engine.Audio;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Maps;
using Ringfall.Game.Content.Sounds;
using Ringfall.Game.Content.Weapons;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Content;

/// <summary>The data assets of a run, loaded once before the first scene so their saved values are in place.</summary>
public sealed class GameAssets
{
    private GameAssets(Configuration configuration, AudioMixer effectsMixer, AudioMixer musicMixer, GameSounds sounds, WeaponsCollection weapons, MapCatalog maps)
    {
        Maps = maps;
        Sounds = sounds;
        Configuration = configuration;
        EffectsMixer = effectsMixer;
        MusicMixer = musicMixer;
        Weapons = weapons;
    }

    public Configuration Configuration { get; }
    public AudioMixer EffectsMixer { get; }
    public AudioMixer MusicMixer { get; }
    public GameSounds Sounds { get; }

    /// <summary>The weapon ladder, in upgrade order.</summary>
    public WeaponsCollection Weapons { get; }

    /// <summary>The maps of the run: the game's own, and the one given with --map-file.</summary>
    public MapCatalog Maps { get; }

    public static GameAssets Load(Runtime runtime, string? mapFile = null)
    {
        var effects = new AudioMixer("SFX");
        var music = new AudioMixer("Music");
        var configuration = runtime.Assets.Load(new Configuration(effects, music));
        var sounds = GameSounds.Load(runtime);
        var weapons = runtime.Assets.Load(WeaponTemplates.CreateLadder(sounds, effects));
        var maps = MapCatalog.Load(runtime.Log, mapFile);
        return new GameAssets(configuration, effects, music, sounds, weapons, maps);
    }
}
