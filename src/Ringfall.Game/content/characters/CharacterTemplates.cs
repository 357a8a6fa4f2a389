using Ringfall.Engine;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Data;
using Ringfall.Game.Content.Sounds;

namespace Ringfall.Game.Content.Characters;

/// <summary>The run's character templates, armed from its weapon ladder; one of each, since templates compare by identity.</summary>
public sealed class CharacterTemplates(WeaponsCollection weapons, GameSounds? sounds, BotTuning? bots = null)
{
    public Template Bot { get; } = BotTemplate.Create(weapons, tuning: bots);
    public Template Player { get; } = PlayerTemplate.Create(weapons, sounds);
}
