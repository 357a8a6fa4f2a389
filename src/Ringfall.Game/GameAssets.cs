using Ringfall.Engine;
using Ringfall.Engine.Audio;
using Ringfall.Game.Audio;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Economy;
using Ringfall.Game.Content.Models;
using Ringfall.Game.Content.Weapons;
using Ringfall.Game.Data;
using Ringfall.Game.Economy;
using Ringfall.Game.Maps;
using Ringfall.Game.Settings;

namespace Ringfall.Game;

/// <summary>The data assets of a run, loaded once before the first scene so their saved values are in place.</summary>
public sealed class GameAssets
{
    private GameAssets(Configuration configuration, DisplaySettings display, DifficultySetting difficulty, PaletteSetting palette, PaletteTuning palettes, InterfaceScaleSetting interfaceScale, ControlSettings controls, AudioMixer effectsMixer, AudioMixer musicMixer, GameSounds sounds, WeaponsCollection weapons, GameTexts texts, EconomyData economy, GameTuning tuning, SkinsCollection skins, MapCatalog maps)
    {
        Tuning = tuning;
        Maps = maps;
        Economy = economy;
        Skins = skins;
        Texts = texts;
        Sounds = sounds;
        Configuration = configuration;
        EffectsMixer = effectsMixer;
        MusicMixer = musicMixer;
        Weapons = weapons;
        Display = display;
        Difficulty = difficulty;
        Palette = palette;
        Palettes = palettes;
        InterfaceScale = interfaceScale;
        Controls = controls;
    }

    public Configuration Configuration { get; }

    /// <summary>Full screen, frame limit and vertical sync, for the window host.</summary>
    public DisplaySettings Display { get; }

    /// <summary>The bots' difficulty the maps build their bots at.</summary>
    public DifficultySetting Difficulty { get; }
    /// <summary>The palette the player chose for the match's colours.</summary>
    public PaletteSetting Palette { get; }

    /// <summary>The colours of every palette, from palettes.json.</summary>
    public PaletteTuning Palettes { get; }

    /// <summary>The size of the interface the player chose.</summary>
    public InterfaceScaleSetting InterfaceScale { get; }

    /// <summary>The player's key and button bindings.</summary>
    public ControlSettings Controls { get; }
    public AudioMixer EffectsMixer { get; }
    public AudioMixer MusicMixer { get; }
    public GameSounds Sounds { get; }

    /// <summary>The interface texts of every language.</summary>
    public GameTexts Texts { get; }

    /// <summary>The designer's numbers: rewards, the weapon ladder, the bots.</summary>
    public GameTuning Tuning { get; }

    /// <summary>The free coin and the daily rewards.</summary>
    public EconomyData Economy { get; }

    /// <summary>The skins on sale, in the order of their IDs.</summary>
    public SkinsCollection Skins { get; }

    /// <summary>The weapon ladder, in upgrade order.</summary>
    public WeaponsCollection Weapons { get; }

    /// <summary>The maps of the run: the game's own, and the one given with --map-file.</summary>
    public MapCatalog Maps { get; }

    public static GameAssets Load(Runtime runtime, string? mapFile = null, string? soundCacheFolder = null)
    {
        var texts = runtime.Assets.Load(TextFiles.Load(TextFiles.DefaultDirectory));
        var effects = new AudioMixer("SFX");
        var music = new AudioMixer("Music");
        var configuration = runtime.Assets.Load(new Configuration(effects, music));
        var sounds = GameSounds.Load(runtime, soundCacheFolder is null ? null : SoundCache.ForThisBuild(soundCacheFolder));
        var tuning = GameTuning.Load(DataFile.DefaultDirectory, WeaponTemplates.LookNames);
        var weapons = runtime.Assets.Load(WeaponTemplates.CreateLadder(sounds, effects, tuning.Weapons));
        var economy = EconomyData.Load(runtime, tuning.Economy, Path.Combine(DataFile.DefaultDirectory, EconomyTuning.FileName));
        var skins = SkinAssets.Load(runtime, texts, economy.FreeCoin, SkinFile.DefaultPath);
        var maps = MapCatalog.Load(runtime.Log, mapFile, playerFolder: PlayerMapFolder.Beside(runtime.SaveStore.FilePath));
        var display = runtime.Assets.Load(new DisplaySettings());
        var difficulty = runtime.Assets.Load(new DifficultySetting());
        var palette = runtime.Assets.Load(new PaletteSetting());
        var palettes = PaletteTuning.Load(DataFile.DefaultDirectory);
        palette.Palettes = palettes;
        var interfaceScale = runtime.Assets.Load(new InterfaceScaleSetting());
        var controls = runtime.Assets.Load(new ControlSettings(runtime.Input.Bindings));
        return new GameAssets(configuration, display, difficulty, palette, palettes, interfaceScale, controls, effects, music, sounds, weapons, texts, economy, tuning, skins, maps);
    }
}
