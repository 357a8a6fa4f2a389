namespace Ringfall.Game.Data;

/// <summary>The free coin's save name and the daily rewards by reward day, from content/data/economy.json.</summary>
public sealed record EconomyTuning(string FreeCoinSaveName, IReadOnlyList<int> Rewards)
{
    public const string FileName = "economy.json";

    public static readonly EconomyTuning BuiltIn = new("FreeCoin", [50, 60, 70, 80, 100, 120, 150]);

    /// <summary>More than a day's reward could ever need; a larger number is a slip of the keyboard.</summary>
    public const int MaxReward = 1_000_000;

    public static EconomyTuning Load(string directory) => DataFile.Load(Path.Combine(directory, FileName), Read, BuiltIn);

    private static EconomyTuning Read(DataValue file)
    {
        var root = file.Object().AllowOnly("freeCoinSaveName", "rewards");
        var saveName = root.Required("freeCoinSaveName").Name(SaveNameLength);
        var rewards = new List<int>();
        foreach (var entry in root.Required("rewards").Items(1, 1000)) rewards.Add(entry.Integer(0, MaxReward));
        return new EconomyTuning(saveName, rewards);
    }

    private const int SaveNameLength = 64;
}
