using Ringfall.Engine;
using Ringfall.Game.Audio;
using Ringfall.Game.Combat;
using Ringfall.Game.Data;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Content.Characters;

/// <summary>
/// The run's character templates, armed from its weapon ladder; one of each, since templates compare by identity:
/// the player, the bot as bots.json tunes it, and a bot for each difficulty.
/// </summary>
public sealed class CharacterTemplates(WeaponsCollection weapons, GameSounds? sounds, BotTuning? bots = null, DifficultyTuning? difficulties = null)
{
    private readonly DifficultyTuning _difficulties = difficulties ?? DifficultyTuning.BuiltIn(bots ?? BotTuning.BuiltIn);
    private Template? _easy;
    private Template? _normal;
    private Template? _hard;

    public Template Bot { get; } = BotTemplate.Create(weapons, tuning: bots);
    public Template Player { get; } = PlayerTemplate.Create(weapons, sounds);

    /// <summary>The bot of a match at <paramref name="difficulty"/>.</summary>
    public Template BotFor(BotDifficulty difficulty) => difficulty switch
    {
        BotDifficulty.Easy => _easy ??= Create(BotDifficulty.Easy),
        BotDifficulty.Hard => _hard ??= Create(BotDifficulty.Hard),
        _ => _normal ??= Create(BotDifficulty.Normal),
    };

    private Template Create(BotDifficulty difficulty) => BotTemplate.Create(weapons, tuning: _difficulties.For(difficulty));
}
