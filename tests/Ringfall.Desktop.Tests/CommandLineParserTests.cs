/*
 * Checks what CommandLineParser.Parse makes of an argument array, without starting the game. Parse
 * returns an outcome instead of throwing: a good line gives Options and no Error, a refused line
 * gives an Error and no Options, and a help flag sets HelpRequested. One theory goes a step
 * further and hands the parsed options to RunLimit.For, to see the frame limit a run ends up with.
 * Messages are compared as text, so rewording one in the parser means changing its rows here.
 */
using Ringfall.Desktop.CommandLine;
using Ringfall.Desktop.Hosting;
using Ringfall.Game.Settings;

namespace Ringfall.Desktop.Tests;

public class CommandLineParserTests
{
    /// <summary>
    /// Each row is compared as a whole HostOptions, so it also checks that options the line does
    /// not name keep their defaults. Whole numbers may have an exponent ("1e9" is 1,000,000,000),
    /// both ends of the int range are accepted, difficulty names ignore case, and a path keeps its
    /// spaces and shell characters as given.
    /// </summary>
    public static TheoryData<string[], HostOptions> GoodLines => new()
    {
        { [], new HostOptions() },
        { ["--headless", "--frames", "120", "--report"], new HostOptions { Headless = true, Frames = 120, Report = true } },
        { ["--frames", "1", "--screenshot", "out/shot.png"], new HostOptions { Frames = 1, ScreenshotPath = "out/shot.png" } },
        { ["--save", "/tmp/a save.json", "--seed", "-7"], new HostOptions { SavePath = "/tmp/a save.json", Seed = -7 } },
        { ["--arena", "--seed", "3"], new HostOptions { Arena = true, Seed = 3 } },
        { ["--map", "2", "--headless", "--frames", "5"], new HostOptions { Map = 2, Headless = true, Frames = 5 } },
        { ["--seconds", "2.5", "--frames", "900"], new HostOptions { Seconds = 2.5, Frames = 900 } },
        { ["--seconds", "3"], new HostOptions { Seconds = 3 } },
        { ["--seconds", "1e308", "--frames", "1e9"], new HostOptions { Seconds = 1e308, Frames = 1_000_000_000 } },
        { ["--seed", "-2147483648", "--frames", "2147483647"], new HostOptions { Seed = int.MinValue, Frames = int.MaxValue } },
        { ["--map-file", "my maps/$(rm -rf x);.json"], new HostOptions { MapFile = "my maps/$(rm -rf x);.json" } },
        { ["--headless", "--autoplay", "--matches", "3", "--seed", "1"], new HostOptions { Headless = true, Autoplay = true, Matches = 3, Seed = 1 } },
        { ["--difficulty", "hard", "--map", "1"], new HostOptions { Difficulty = BotDifficulty.Hard, Map = 1 } },
        { ["--difficulty", "Easy"], new HostOptions { Difficulty = BotDifficulty.Easy } },
        { ["--difficulty", "normal"], new HostOptions { Difficulty = BotDifficulty.Normal } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Reads_good_command_lines(string[] args, HostOptions expected)
    {
        var outcome = CommandLineParser.Parse(args);

        Assert.Null(outcome.Error);
        // Needs HostOptions to compare by value, since the expected object and the parsed one are
        // separate instances.
        Assert.Equal(expected, outcome.Options);
    }

    /// <summary>
    /// Numbers fail in distinct ways: "ten" and "2.5" are not whole, "0" is whole but under the
    /// minimum, and 99999999999 does not fit an int. 4294967296 is 2 to the power 32, which would
    /// wrap to 0, a valid map, if it were cut down to an int unchecked. A flag after "--save" is
    /// not taken as its path, and "2,5" is refused because the decimal mark is a point.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown option '--bogus'")]
    [InlineData(new[] { "headless" }, "Unknown option 'headless'")]
    [InlineData(new[] { "--frames" }, "--frames needs a number")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number, not 'ten'")]
    [InlineData(new[] { "--frames", "0" }, "at least 1, not '0'")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames 99999999999 is out of range: a whole number from 1 to 2147483647")]
    [InlineData(new[] { "--frames", "1e20" }, "--frames 1e20 is out of range: a whole number from 1 to 2147483647 is needed.")]
    [InlineData(new[] { "--frames", "2.5" }, "--frames needs a whole number, not '2.5'")]
    [InlineData(new[] { "--seed", "-99999999999" }, "--seed -99999999999 is out of range")]
    [InlineData(new[] { "--map", "4294967296" }, "--map 4294967296 is out of range: a whole number from 0 to 3")]
    [InlineData(new[] { "--seconds" }, "--seconds needs a number of seconds")]
    [InlineData(new[] { "--seconds", "0" }, "above 0, such as 5 or 2.5, not '0'")]
    [InlineData(new[] { "--seconds", "-1" }, "above 0")]
    [InlineData(new[] { "--seconds", "2,5" }, "not '2,5'")]
    [InlineData(new[] { "--seconds", "NaN" }, "not 'NaN'")]
    [InlineData(new[] { "--seconds", "Infinity" }, "not 'Infinity'")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed needs a whole number")]
    [InlineData(new[] { "--map", "4" }, "from 0 to 3, not '4'")]
    [InlineData(new[] { "--map", "-1" }, "from 0 to 3")]
    [InlineData(new[] { "--save" }, "--save needs a file path")]
    [InlineData(new[] { "--save", "--report" }, "--save needs a file path")]
    [InlineData(new[] { "--screenshot", "" }, "--screenshot needs a file path")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "cannot be used with --headless")]
    [InlineData(new[] { "--arena", "--map", "1" }, "Choose one of --arena, --map and --map-file")]
    [InlineData(new[] { "--map", "1", "--map-file", "a.json" }, "Choose one of --arena, --map and --map-file")]
    [InlineData(new[] { "--map-file" }, "--map-file needs a file path")]
    [InlineData(new[] { "--difficulty" }, "--difficulty needs easy, normal or hard.")]
    [InlineData(new[] { "--difficulty", "2" }, "--difficulty needs easy, normal or hard, not '2'")]
    [InlineData(new[] { "--difficulty", "--headless" }, "not '--headless'")]
    [InlineData(new[] { "--map-file", "--headless" }, "--map-file needs a file path")]
    public void Refuses_bad_command_lines_with_a_reason(string[] args, string reason)
    {
        var outcome = CommandLineParser.Parse(args);

        Assert.Null(outcome.Options);
        // Matches a fragment, so a row quotes only the part of the message that tells its case
        // apart.
        Assert.Contains(reason, outcome.Error);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_a_request_not_an_error(string flag)
    {
        // "--bogus" alone is refused, so a null Error here shows that a help flag wins over a bad
        // argument after it.
        var outcome = CommandLineParser.Parse([flag, "--bogus"]);

        Assert.True(outcome.HelpRequested);
        Assert.Null(outcome.Error);
    }

    /// <summary>
    /// An explicit --frames wins over the per-match allowance, and --seconds leaves no frame limit
    /// at all (null). Two billion matches would overflow the multiplication, so the limit stays at
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless" }, HostOptions.DefaultHeadlessFrames)]
    [InlineData(new[] { "--headless", "--matches", "3" }, 3 * HostOptions.HeadlessFramesPerMatch)]
    [InlineData(new[] { "--headless", "--matches", "3", "--frames", "50" }, 50)]
    [InlineData(new[] { "--headless", "--matches", "3", "--seconds", "5" }, null)]
    [InlineData(new[] { "--headless", "--matches", "2000000000" }, int.MaxValue)]
    public void A_headless_run_of_matches_gets_time_for_each_unless_told_when_to_stop(string[] args, int? frames)
    {
        var options = CommandLineParser.Parse(args).Options!;

        Assert.Equal(frames, RunLimit.For(options, options.HeadlessDefaultFrames).Frames);
    }

    [Fact]
    public void Usage_names_every_flag()
    {
        foreach (var flag in new[] { "--headless", "--frames", "--seconds", "--screenshot", "--save", "--seed", "--report", "--arena", "--map", "--map-file", "--autoplay", "--matches" })
            Assert.Contains(flag, CommandLineParser.Usage);
    }

    [Fact]
    public void Seconds_too_many_to_hold_are_out_of_range()
    {
        // 400 nines lie beyond the largest double, about 1.8e308. The message quotes the first
        // eight characters and the length instead of the whole argument.
        var outcome = CommandLineParser.Parse(["--seconds", new string('9', 400)]);
        // A 1 and 308 zeros still fits a double but not an int, and the message shortens it to
        // 1e308.
        var frames = CommandLineParser.Parse(["--frames", "1" + new string('0', 308)]);

        Assert.Null(outcome.Options);
        Assert.Equal("--seconds 99999999… (400 characters) is out of range.", outcome.Error);
        Assert.Equal("--frames 1e308 is out of range: a whole number from 1 to 2147483647 is needed.", frames.Error);
    }
}
