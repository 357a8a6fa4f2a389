using System.Text.Json.Nodes;

namespace Ringfall.Desktop.Tests;

/// <summary>--difficulty: the bots of the run's matches play at it, the report says so, and the player's saved choice stays.</summary>
public class DifficultyRunTests
{
    [Fact]
    public void A_difficulty_on_the_command_line_builds_the_map_s_bots_at_it_and_leaves_the_saved_choice_alone()
    {
        var save = Path.Combine(GameProcess.NewFolder(), "save.json");
        File.WriteAllText(save, GameProcess.SaveLoggedInToday("""{ "BotDifficulty": 0 }"""));

        var run = GameProcess.Run(["--headless", "--map", "0", "--difficulty", "hard", "--seconds", "4", "--report", "--save", save]);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("The bots of Courtyard play at Hard.", run.Errors);
        Assert.Equal("Hard", (string?)JsonNode.Parse(run.Output)!["settings"]!["difficulty"]);
        Assert.Equal(0, (int)JsonNode.Parse(File.ReadAllText(save))!["BotDifficulty"]!);
    }
}
