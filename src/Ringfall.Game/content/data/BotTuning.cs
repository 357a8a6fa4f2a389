/*
 * Holds one set of bot values as an immutable record, either built in or read from JSON by Load,
 * which gives DataFile the path, the reader and the built-in set.
 */
using System.Text.Json;

namespace Ringfall.Game.Content.Data;

/// <summary>The bots' tunable values, from content/data/bots.json.</summary>
public sealed record BotTuning(
    float MaxHealth, float CombatSpeed, float RoamingSpeed, int LookForHealChance, float InjuryThreshold, float ViewRadius, float ViewAngle)
{
    public const string FileName = "bots.json";

    /// <summary>
    /// These values bypass the ranges in Read, so a change here has to stay inside them by hand.
    /// </summary>
    public static readonly BotTuning BuiltIn = new(
        MaxHealth: 100f, CombatSpeed: 3f, RoamingSpeed: 2.5f, LookForHealChance: 30, InjuryThreshold: 0.5f, ViewRadius: 9f, ViewAngle: 90f);

    public static BotTuning Load(string directory) => DataFile.Load(Path.Combine(directory, FileName), Read, BuiltIn);

    /// <summary>
    /// Arguments are positional and must follow the record's parameter order: swapping the two
    /// speeds would still compile, yet trade their values.
    /// </summary>
    private static BotTuning Read(JsonElement root) => new(
        DataFile.Float(root, "maxHealth", "maxHealth", min: 1f, max: 100000f),
        DataFile.Float(root, "combatSpeed", "combatSpeed", min: 0f, max: 50f),
        DataFile.Float(root, "roamingSpeed", "roamingSpeed", min: 0f, max: 50f),
        DataFile.Int(root, "lookForHealChance", "lookForHealChance", min: 0, max: 100),
        DataFile.Float(root, "injuryThreshold", "injuryThreshold", min: 0f, max: 1f),
        DataFile.Float(root, "viewRadius", "viewRadius", min: 0.5f, max: 200f),
        DataFile.Float(root, "viewAngle", "viewAngle", min: 1f, max: 360f));
}
