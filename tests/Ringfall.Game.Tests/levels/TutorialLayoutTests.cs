/*
 * Checks how the tutorial's layout is read from disk, once from the shipped folder and once from
 * copies spoiled on purpose. The spoiled copies go into a temporary folder with a fresh name, made
 * in the constructor and deleted in Dispose; xUnit builds a new instance for each test case, so
 * cases do not share it. The TestWorld gathers the log messages by which a clean read is told from
 * a refused one.
 */
using Ringfall.Engine.Logging;
using Ringfall.Game.Data;

namespace Ringfall.Game.Tests.Levels;

public sealed class TutorialLayoutTests : IDisposable
{
    private readonly TestWorld _game = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ringfall-tests", Guid.NewGuid().ToString("N"));

    public TutorialLayoutTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private static string Shipped => File.ReadAllText(Path.Combine(DataFile.DefaultDirectory, TutorialLayout.FileName));

    [Fact]
    public void The_shipped_file_reads_cleanly_and_matches_the_built_in_yard_kept_for_a_damaged_one()
    {
        var layout = TutorialLayout.Load(DataFile.DefaultDirectory);
        var builtIn = TutorialLayout.BuiltIn;

        // An empty log shows that the values below came from the file: a refused file also yields
        // the built-in yard, but logs an error.
        Assert.Empty(_game.Messages);
        Assert.Equal((builtIn.HalfSize, builtIn.BotHealth, builtIn.PlayerStart, builtIn.PlayerHeading, builtIn.ExitCentre, builtIn.ExitSize),
            (layout.HalfSize, layout.BotHealth, layout.PlayerStart, layout.PlayerHeading, layout.ExitCentre, layout.ExitSize));
        // Lists are compared on their own because xUnit then goes element by element, which a
        // tuple's equality would not do.
        Assert.Equal(builtIn.Cover, layout.Cover);
        Assert.Equal(builtIn.Stations, layout.Stations);
    }

    /// <summary>
    /// A row gives text to find, its replacement and the field the error must name. A ring of 5 in
    /// a radius of 5 is refused, so the ring must be the smaller.
    /// </summary>
    [Theory]
    [InlineData("\"botHealth\": 40", "\"botHealth\": 0", "botHealth")]
    [InlineData("\"position\": [13, -13]", "\"position\": [13, -40]", "exit.position[1]")]
    [InlineData("{\"kind\": \"bot\", \"position\": [-10, -3]", "{\"kind\": \"bot\", \"position\": [-10]", "stations[1].position")]
    [InlineData("{\"kind\": \"bot\"", "{\"kind\": \"robot\"", "stations[1].kind")]
    [InlineData("{\"kind\": \"bot\"", "{\"kind\": \"exit\"", "stations[1].kind")]
    [InlineData("\"radius\": 5, \"ring\": 2", "\"radius\": 5, \"ring\": 5", "stations[2].ring")]
    [InlineData("{\"kind\": \"exit\"}", "{\"kind\": \"move\", \"position\": [0, 0]}", "stations[6].kind")]
    [InlineData("\"size\": 4}", "\"size\": \"big\"}", "exit.size")]
    public void A_bad_field_is_named_in_one_error_and_the_built_in_yard_is_used(string good, string bad, string field)
    {
        // Replace leaves the text unchanged when nothing matches, so a reworded shipped file fails
        // here rather than further down.
        Assert.Contains(good, Shipped);
        File.WriteAllText(Path.Combine(_folder, TutorialLayout.FileName), Shipped.Replace(good, bad));

        var layout = TutorialLayout.Load(_folder);

        Assert.Same(TutorialLayout.BuiltIn, layout);
        var error = Assert.Single(_game.Messages, m => m.Type == LogType.Error).Text;
        Assert.Contains(TutorialLayout.FileName, error);
        // The colons on both sides pin the whole path, so "stations[1].position[0]" would not pass
        // for "stations[1].position".
        Assert.Contains($": {field}: ", error);
    }
}
