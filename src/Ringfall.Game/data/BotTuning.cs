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

    public static BotTuning Load(string directory) => DataFile.Load(Path.Combine(directory, FileName), root => Read(root.Object(), null), BuiltIn);

    /// <summary>
    /// Reads the values of <paramref name="owner"/>. Without <paramref name="baseline"/> every value is required; with
    /// it, a value left out is the baseline's. A name that is no bot value is refused either way: a misspelt value
    /// would otherwise change nothing without a word.
    /// </summary>
    internal static BotTuning Read(DataObject owner, BotTuning? baseline)
    {
        owner.AllowOnly([.. FieldNames]);
        return new BotTuning(
            Float(owner, "maxHealth", 1f, 100000f, baseline?.MaxHealth),
            Float(owner, "combatSpeed", 0f, 50f, baseline?.CombatSpeed),
            Float(owner, "roamingSpeed", 0f, 50f, baseline?.RoamingSpeed),
            Int(owner, "lookForHealChance", 0, 100, baseline?.LookForHealChance),
            Float(owner, "injuryThreshold", 0f, 1f, baseline?.InjuryThreshold),
            Float(owner, "viewRadius", 0.5f, 200f, baseline?.ViewRadius),
            Float(owner, "viewAngle", 1f, 360f, baseline?.ViewAngle),
            Float(owner, "reactionTime", 0f, 10f, baseline?.ReactionTime));
    }

    private static float Float(DataObject owner, string field, float min, float max, float? baseline) =>
        baseline is { } value && !owner.Has(field) ? value : owner.Required(field).Number(min, max);

    private static int Int(DataObject owner, string field, int min, int max, int? baseline) =>
        baseline is { } value && !owner.Has(field) ? value : owner.Required(field).Integer(min, max);
}
