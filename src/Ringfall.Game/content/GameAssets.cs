using Ringfall.Engine;
using Ringfall.Engine.Audio;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Economy;
using Ringfall.Game.Content.Settings;
using Ringfall.Game.Content.Sounds;
using Ringfall.Game.Content.Weapons;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Content;

/// <summary>The data assets of a run, loaded once before the first scene so their saved values are in place.</summary>
public sealed class GameAssets
{
    private GameAssets(Configuration configuration, AudioMixer effectsMixer, AudioMixer musicMixer, GameSounds sounds, WeaponsCollection weapons, GameTexts texts, EconomyData economy)
    {
        Economy = economy;
        Texts = texts;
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

    /// <summary>The interface texts of every language.</summary>
    public GameTexts Texts { get; }

    /// <summary>The free coin and the daily rewards.</summary>
    public EconomyData Economy { get; }

    /// <summary>The weapon ladder, in upgrade order.</summary>
    public WeaponsCollection Weapons { get; }

    public static GameAssets Load(Runtime runtime)
    {
        var texts = runtime.Assets.Load(TextFiles.Load(TextFiles.DefaultDirectory));
        var effects = new AudioMixer("SFX");
        var music = new AudioMixer("Music");
        var configuration = runtime.Assets.Load(new Configuration(effects, music));
        var sounds = GameSounds.Load(runtime);
        var weapons = runtime.Assets.Load(WeaponTemplates.CreateLadder(sounds, effects));
        var economy = EconomyData.Load(runtime);
        return new GameAssets(configuration, effects, music, sounds, weapons, texts, economy);
    }
}
