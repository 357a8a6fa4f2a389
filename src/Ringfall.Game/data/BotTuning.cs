using System.Text.Json;

namespace Ringfall.Game.Data;

/// <summary>The bots' tunable values, from content/data/bots.json; a difficulty replaces some of them (difficulty.json).</summary>
public sealed record BotTuning(
    float MaxHealth, float CombatSpeed, float RoamingSpeed, int LookForHealChance, float InjuryThreshold, float ViewRadius, float ViewAngle,
    float ReactionTime)
{
    public const string FileName = "bots.json";

    public static readonly BotTuning BuiltIn = new(
        MaxHealth: 100f, CombatSpeed: 3f, RoamingSpeed: 2.5f, LookForHealChance: 30, InjuryThreshold: 0.5f, ViewRadius: 9f, ViewAngle: 90f,
        ReactionTime: 0f);

    /// <summary>The names of the values, as the files write them.</summary>
    public static readonly IReadOnlyList<string> FieldNames =
        ["maxHealth", "combatSpeed", "roamingSpeed", "lookForHealChance", "injuryThreshold", "viewRadius", "viewAngle", "reactionTime"];

    public static BotTuning Load(string directory) => DataFile.Load(Path.Combine(directory, FileName), root => Read(root, "", null), BuiltIn);

    /// <summary>
    /// Reads the values of <paramref name="owner"/>, each named <paramref name="at"/> + its name in a message. Without
    /// <paramref name="baseline"/> every value is required; with it, a value left out is the baseline's, and a name
    /// that is no bot value is refused (a misspelt value would otherwise change nothing without a word).
    /// </summary>
    internal static BotTuning Read(JsonElement owner, string at, BotTuning? baseline)
    {
        if (baseline is not null)
            foreach (var property in owner.EnumerateObject())
                if (!FieldNames.Contains(property.Name))
                    throw new DataFileException(at + property.Name, $"is not a bot value (they are {string.Join(", ", FieldNames)})");
        return new BotTuning(
            Float(owner, at, "maxHealth", 1f, 100000f, baseline?.MaxHealth),
            Float(owner, at, "combatSpeed", 0f, 50f, baseline?.CombatSpeed),
            Float(owner, at, "roamingSpeed", 0f, 50f, baseline?.RoamingSpeed),
            Int(owner, at, "lookForHealChance", 0, 100, baseline?.LookForHealChance),
            Float(owner, at, "injuryThreshold", 0f, 1f, baseline?.InjuryThreshold),
            Float(owner, at, "viewRadius", 0.5f, 200f, baseline?.ViewRadius),
            Float(owner, at, "viewAngle", 1f, 360f, baseline?.ViewAngle),
            Float(owner, at, "reactionTime", 0f, 10f, baseline?.ReactionTime));
    }

    private static float Float(JsonElement owner, string at, string field, float min, float max, float? baseline) =>
        baseline is { } value && !owner.TryGetProperty(field, out _) ? value : DataFile.Float(owner, field, at + field, min, max);

    private static int Int(JsonElement owner, string at, string field, int min, int max, int? baseline) =>
        baseline is { } value && !owner.TryGetProperty(field, out _) ? value : DataFile.Int(owner, field, at + field, min, max);
}
