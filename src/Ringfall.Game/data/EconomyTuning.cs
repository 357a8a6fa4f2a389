using System.Text.Json;

namespace Ringfall.Game.Data;

/// <summary>The free coin's save name and the daily rewards by reward day, from content/data/economy.json.</summary>
public sealed record EconomyTuning(string FreeCoinSaveName, IReadOnlyList<int> Rewards)
{
    public const string FileName = "economy.json";

    public static readonly EconomyTuning BuiltIn = new("FreeCoin", [50, 60, 70, 80, 100, 120, 150]);

    public static EconomyTuning Load(string directory) => DataFile.Load(Path.Combine(directory, FileName), Read, BuiltIn);

    private static EconomyTuning Read(JsonElement root)
    {
        var saveName = DataFile.Text(root, "freeCoinSaveName", "freeCoinSaveName");
        var list = DataFile.List(root, "rewards", "rewards", minCount: 1);
        var rewards = new List<int>();
        var i = 0;
        foreach (var entry in list.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Number || !entry.TryGetInt32(out var amount) || amount < 0)
                throw new DataFileException($"rewards[{i}]", "must be a whole number of coins, 0 or more");
            rewards.Add(amount);
            i++;
        }
        return new EconomyTuning(saveName, rewards);
    }
}
