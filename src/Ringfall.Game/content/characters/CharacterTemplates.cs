using Ringfall.Engine;
using Ringfall.Engine.Services;
using Ringfall.Game.Audio;
using Ringfall.Game.Combat;
using Ringfall.Game.Data;
using Ringfall.Game.Economy;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Content.Characters;

/// <summary>
/// The run's character templates, armed from its weapon ladder; one of each, since templates compare by identity:
/// the player, the bot as bots.json tunes it, and a bot for each difficulty in each skin, made when first asked for.
/// It also keeps what the bots of a match are dressed and named from: the skins and the call signs.
/// </summary>
public sealed class CharacterTemplates(WeaponsCollection weapons, GameSounds? sounds, BotTuning? bots = null, DifficultyTuning? difficulties = null,
    SkinsCollection? skins = null, BotNames? names = null)
{
    private readonly DifficultyTuning _difficulties = difficulties ?? DifficultyTuning.BuiltIn(bots ?? BotTuning.BuiltIn);
    private readonly Dictionary<(BotDifficulty, int), Template> _dressedBots = new();

    public Template Bot { get; } = BotTemplate.Create(weapons, tuning: bots);
    public Template Player { get; } = PlayerTemplate.Create(weapons, sounds);

    /// <summary>The skins bots may wear; none leaves every bot in the plain bot look.</summary>
    public SkinsCollection? Skins { get; } = skins;

    public BotNames BotNames { get; } = names ?? BotNames.BuiltIn;

    /// <summary>
    /// The draws that name and dress one match's bots: a stream of their own, seeded by a single draw of the match's,
    /// so the faces never change how a seeded match plays, each match meets new ones, and its replay meets the same.
    /// </summary>
    public IRandomSource DrawFacesForMatch() => new SeededRandom(GameRandom.Range(0, int.MaxValue));

    /// <summary>The bot of a match at <paramref name="difficulty"/>, in skin <paramref name="skinID"/> (-1, or no such skin: the plain bot look).</summary>
    public Template BotFor(BotDifficulty difficulty, int skinID = -1)
    {
        var model = Skins is { } collection && collection.Contains(skinID) ? collection.skins[skinID].template : null;
        var key = (difficulty, model is null ? -1 : skinID);
        if (!_dressedBots.TryGetValue(key, out var template))
            _dressedBots[key] = template = BotTemplate.Create(weapons, tuning: _difficulties.For(difficulty), model: model);
        return template;
    }
}
