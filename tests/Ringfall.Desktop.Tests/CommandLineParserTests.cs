using Ringfall.Desktop.CommandLine;

namespace Ringfall.Desktop.Tests;

public class CommandLineParserTests
{
    public static TheoryData<string[], HostOptions> GoodLines => new()
    {
        { [], new HostOptions() },
        { ["--headless", "--frames", "120", "--report"], new HostOptions { Headless = true, Frames = 120, Report = true } },
        { ["--frames", "1", "--screenshot", "out/shot.png"], new HostOptions { Frames = 1, ScreenshotPath = "out/shot.png" } },
        { ["--save", "/tmp/a save.json", "--seed", "-7"], new HostOptions { SavePath = "/tmp/a save.json", Seed = -7 } },
        { ["--arena", "--seed", "3"], new HostOptions { Arena = true, Seed = 3 } },
        { ["--map", "2", "--headless", "--frames", "5"], new HostOptions { Map = 2, Headless = true, Frames = 5 } },
        { ["--headless", "--autoplay", "--matches", "3", "--seed", "1"], new HostOptions { Headless = true, Autoplay = true, Matches = 3, Seed = 1 } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Reads_good_command_lines(string[] args, HostOptions expected)
    {
        var outcome = CommandLineParser.Parse(args);

        Assert.Null(outcome.Error);
        Assert.Equal(expected, outcome.Options);
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown option '--bogus'")]
    [InlineData(new[] { "headless" }, "Unknown option 'headless'")]
    [InlineData(new[] { "--frames" }, "--frames needs a number")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number, not 'ten'")]
    [InlineData(new[] { "--frames", "0" }, "at least 1, not '0'")]
    [InlineData(new[] { "--frames", "99999999999" }, "whole number")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed needs a whole number")]
    [InlineData(new[] { "--map", "3" }, "from 0 to 2, not '3'")]
    [InlineData(new[] { "--map", "-1" }, "from 0 to 2")]
    [InlineData(new[] { "--save" }, "--save needs a file path")]
    [InlineData(new[] { "--save", "--report" }, "--save needs a file path")]
    [InlineData(new[] { "--screenshot", "" }, "--screenshot needs a file path")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "cannot be used with --headless")]
    [InlineData(new[] { "--arena", "--map", "1" }, "either --arena or --map")]
    public void Refuses_bad_command_lines_with_a_reason(string[] args, string reason)
    {
        var outcome = CommandLineParser.Parse(args);

        Assert.Null(outcome.Options);
        Assert.Contains(reason, outcome.Error);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_a_request_not_an_error(string flag)
    {
        var outcome = CommandLineParser.Parse([flag, "--bogus"]);

        Assert.True(outcome.HelpRequested);
        Assert.Null(outcome.Error);
    }

    [Theory]
    [InlineData(new[] { "--headless" }, HostOptions.DefaultHeadlessFrames)]
    [InlineData(new[] { "--headless", "--matches", "3" }, 3 * HostOptions.HeadlessFramesPerMatch)]
    [InlineData(new[] { "--headless", "--matches", "3", "--frames", "50" }, 50)]
    [InlineData(new[] { "--headless", "--matches", "2000000000" }, int.MaxValue)]
    public void A_headless_run_of_matches_gets_time_for_each_unless_frames_are_given(string[] args, int frames)
    {
        Assert.Equal(frames, CommandLineParser.Parse(args).Options!.HeadlessFrameLimit);
    }

    [Fact]
    public void Usage_names_every_flag()
    {
        foreach (var flag in new[] { "--headless", "--frames", "--screenshot", "--save", "--seed", "--report", "--arena", "--map", "--autoplay", "--matches" })
            Assert.Contains(flag, CommandLineParser.Usage);
    }
}
