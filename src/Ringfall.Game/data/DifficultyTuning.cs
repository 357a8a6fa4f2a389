using Ringfall.Game.Settings;

namespace Ringfall.Game.Data;

/// <summary>
/// The bots' values at each difficulty, from content/data/difficulty.json: each difficulty names the values of
/// bots.json it replaces, and keeps the rest as bots.json has them.
/// </summary>
public sealed record DifficultyTuning(BotTuning Easy, BotTuning Normal, BotTuning Hard)
{
    public const string FileName = "difficulty.json";

    private static readonly string[] Names = ["easy", "normal", "hard"];

    /// <summary>The sets built into the game, over the given bots' values; difficulty.json as shipped says the same.</summary>
    public static DifficultyTuning BuiltIn(BotTuning bots) => new(
        bots with { ReactionTime = 0.3f, ViewRadius = 8f, ViewAngle = 120f, MaxHealth = 165f, CombatSpeed = 4f, LookForHealChance = 30 },
        bots with { MaxHealth = 220f, CombatSpeed = 4.5f, ViewRadius = 10f, ViewAngle = 160f, LookForHealChance = 60 },
        bots with { MaxHealth = 400f, CombatSpeed = 5.5f, ViewRadius = 16f, ViewAngle = 240f, LookForHealChance = 80 });

    public BotTuning For(BotDifficulty difficulty) => difficulty switch
    {
        BotDifficulty.Easy => Easy,
        BotDifficulty.Hard => Hard,
        _ => Normal,
    };

    public static DifficultyTuning Load(string directory, BotTuning bots) =>
        DataFile.Load(Path.Combine(directory, FileName), root => Read(root.Object(), bots), BuiltIn(bots));

    private static DifficultyTuning Read(DataObject root, BotTuning bots)
    {
        root.AllowOnly(Names);
        return new DifficultyTuning(Set(root, "easy", bots), Set(root, "normal", bots), Set(root, "hard", bots));
    }

    private static BotTuning Set(DataObject root, string name, BotTuning bots) => BotTuning.Read(root.Required(name).Object(), bots);
}
