namespace Ringfall.Game.Data;

/// <summary>
/// The free coin's save name, the daily rewards by reward day, and what a match pays: coins for each of the player's
/// kills and for a victory. From content/data/economy.json.
/// </summary>
public sealed record EconomyTuning(string FreeCoinSaveName, IReadOnlyList<int> Rewards, int CoinsPerKill, int CoinsForVictory)
{
    public const string FileName = "economy.json";
    private const int MaxMatchCoins = 100_000;

    public static readonly EconomyTuning BuiltIn = new("FreeCoin", [50, 60, 70, 80, 100, 120, 150], 15, 30);

    /// <summary>More than a day's reward could ever need; a larger number is a slip of the keyboard.</summary>
    public const int MaxReward = 1_000_000;

    public static EconomyTuning Load(string directory) => DataFile.Load(Path.Combine(directory, FileName), Read, BuiltIn);

    private static EconomyTuning Read(DataValue file)
    {
        var root = file.Object().AllowOnly("freeCoinSaveName", "rewards", "coinsPerKill", "coinsForVictory");
        var saveName = root.Required("freeCoinSaveName").Name(SaveNameLength);
        var rewards = new List<int>();
        foreach (var entry in root.Required("rewards").Items(1, 1000)) rewards.Add(entry.Integer(0, MaxReward));
        var perKill = root.Required("coinsPerKill").Integer(0, MaxMatchCoins);
        var victory = root.Required("coinsForVictory").Integer(0, MaxMatchCoins);
        return new EconomyTuning(saveName, rewards, perKill, victory);
    }

    private const int SaveNameLength = 64;
}
