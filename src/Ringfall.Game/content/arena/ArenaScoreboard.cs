using System.Text.Json.Nodes;
using Ringfall.Engine;
using Ringfall.Game.Combat;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;

namespace Ringfall.Game.Content.Arena;

/// <summary>
/// Keeps the score of an arena fight: the kills of every character and who is still standing. The fight is
/// decided when at most one bot is left; a run that only watches the fight can then stop.
/// </summary>
public sealed class ArenaScoreboard : StaticInstance<ArenaScoreboard>
{
    private readonly List<(string Name, AttackSystem Attack, HealthSystem? Health)> _entries = new();
    private Level? _level;
    private float _startedAt;

    /// <summary>Ask the runtime to quit once the fight is decided (runs without a window).</summary>
    public bool QuitWhenDecided { get; set; }

    public bool Decided { get; private set; }

    /// <summary>Seconds from the start of the fight to its decision.</summary>
    public float DecidedAfter { get; private set; }

    /// <summary>Adds the "arena" section to the run's report, read from this run's scoreboard once the arena has loaded.</summary>
    public static void AttachReport(GameSession session) => session.AddReportSection("arena", () =>
        Instance is { } board && ReferenceEquals(board.SceneObject.Runtime, session.Runtime) ? board.ToJson() : null);

    /// <summary>Follows the bots of the level and the player.</summary>
    public void Track(Level level, Player? player)
    {
        _level = level;
        _startedAt = Time.TimeSinceStart;
        for (var i = 0; i < level.enemyList.Count; i++) Add(level.enemyList[i].SceneObject);
        if (player.IsPresent()) Add(player.SceneObject);
    }

    protected override void Update()
    {
        if (Decided || _level is null || !_level.IsPresent() || _level.enemyList.Count > 1) return;
        Decided = true;
        DecidedAfter = Time.TimeSinceStart - _startedAt;
        Log.Message($"The arena fight is decided after {DecidedAfter:0.0} s: {SurvivorNames()}.", this);
        if (QuitWhenDecided) SceneObject.Runtime.QuitRequested = true;
    }

    /// <summary>The report's arena section: kills per character, who is left, and when the fight was decided.</summary>
    public JsonObject ToJson()
    {
        var characters = new JsonArray();
        var survivors = new JsonArray();
        foreach (var (name, attack, health) in _entries)
        {
            var alive = IsStanding(health);
            characters.Add(new JsonObject { ["name"] = name, ["kills"] = attack.Kills, ["alive"] = alive });
            if (alive) survivors.Add(name);
        }
        return new JsonObject
        {
            ["decided"] = Decided,
            ["decidedAfterSeconds"] = Decided ? MathF.Round(DecidedAfter, 2) : null,
            ["characters"] = characters,
            ["survivors"] = survivors,
        };
    }

    private void Add(SceneObject character)
    {
        var attack = character.GetComponent<AttackSystem>();
        if (attack is not null) _entries.Add((character.Name, attack, character.GetComponent<HealthSystem>()));
    }

    private string SurvivorNames()
    {
        var names = new List<string>();
        foreach (var (name, _, health) in _entries)
            if (IsStanding(health)) names.Add(name);
        return names.Count == 0 ? "nobody is left" : string.Join(", ", names) + " left";
    }

    // A character destroyed after its death keeps its last health, so the dead read as dead to the end.
    private static bool IsStanding(HealthSystem? health) => health is not null && !health.Dead;
}
