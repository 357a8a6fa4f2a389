using System.Text.Json.Nodes;

namespace Ringfall.Game.Session;

/// <summary>One match of the run, kept up to date while it is played and closed when it ends.</summary>
public sealed class MatchRecord
{
    /// <summary>Which match of the run this is, from 0.</summary>
    public int Index { get; init; }
    /// <summary>The map, counted from 0 as the map buttons are.</summary>
    public int Map { get; init; }
    public string MapName { get; init; } = string.Empty;
    /// <summary>The run's seed, if it was given one.</summary>
    public int? Seed { get; init; }
    public MatchOutcome Outcome { get; internal set; }
    /// <summary>Game seconds from the start of play to the end (or to now, while unfinished).</summary>
    public float Seconds { get; internal set; }
    public int Kills { get; internal set; }
    /// <summary>Coins the match paid, kills and victory together.</summary>
    public int CoinsEarned { get; internal set; }
    public int BotsAtStart { get; init; }
    public int BotsLeft { get; internal set; }
    /// <summary>Seconds the bots, added up, wanted to walk.</summary>
    public float BotMovingSeconds { get; internal set; }
    /// <summary>Seconds the bots, added up, wanted to walk but covered under 0.5 m in 2 s.</summary>
    public float BotStuckSeconds { get; internal set; }
    /// <summary>Bots that were stuck at least once.</summary>
    public int BotsStuck { get; internal set; }
    /// <summary>Hurts the closing circle dealt, one for each character hurt by each tick.</summary>
    public int ZoneHits { get; internal set; }
    /// <summary>Of those, the hurts that took the player.</summary>
    public int PlayerZoneHits { get; internal set; }
    /// <summary>Characters the circle knocked out.</summary>
    public int ZoneKnockouts { get; internal set; }

    public bool Ended => Outcome != MatchOutcome.Unfinished;

    public JsonObject ToJson() => new()
    {
        ["match"] = Index,
        ["map"] = Map,
        ["mapName"] = MapName,
        ["seed"] = Seed,
        ["outcome"] = Outcome.ToString().ToLowerInvariant(),
        ["gameSeconds"] = MathF.Round(Seconds, 2),
        ["kills"] = Kills,
        ["coinsEarned"] = CoinsEarned,
        ["botsAtStart"] = BotsAtStart,
        ["botsLeft"] = BotsLeft,
        ["botMovingSeconds"] = MathF.Round(BotMovingSeconds, 2),
        ["botStuckSeconds"] = MathF.Round(BotStuckSeconds, 2),
        ["botsStuck"] = BotsStuck,
        ["zoneHits"] = ZoneHits,
        ["playerZoneHits"] = PlayerZoneHits,
        ["zoneKnockouts"] = ZoneKnockouts,
    };
}
