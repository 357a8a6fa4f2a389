/*
 * Checks how SaveLocation.Resolve picks the save path from a flag and environment variables, or
 * reports why there is none. Each test writes the environment as one string, which the private
 * Resolve and Expand turn into a lookup with real folders filled in, so the machine's own
 * variables are not passed on. A result has either a path or a problem, and the tests check both
 * sides.
 */
using Ringfall.Engine.Services;

namespace Ringfall.Engine.Tests;

public sealed class SaveLocationTests : IDisposable
{
    private readonly string _home = Path.Combine(Path.GetTempPath(), "ringfall-tests", Guid.NewGuid().ToString("N"));

    public SaveLocationTests()
    {
        Directory.CreateDirectory(_home);
        // Gives the {home}/a-file case a path that exists but is not a folder.
        File.WriteAllText(Path.Combine(_home, "a-file"), "");
    }

    public void Dispose() => Directory.Delete(_home, recursive: true);

    // "NAME=value;NAME=value", with {home} for a folder that exists and {cwd} for the launch folder.
    private SaveLocation Resolve(string? requested, string environment)
    {
        // Splitting into at most two parts keeps any later '=' in the value. An empty string gives
        // no variables at all, while "HOME=" gives HOME an empty value, so unset and empty are
        // tested separately.
        var variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => Expand(pair[1]));
        return SaveLocation.Resolve(requested is null ? null : Expand(requested), name => variables.GetValueOrDefault(name));
    }

    private string Expand(string text) => text.Replace("{home}", _home).Replace("{cwd}", Environment.CurrentDirectory);

    /// <summary>
    /// The flag wins over RINGFALL_SAVE, and a relative path from either starts at the launch
    /// folder. A blank RINGFALL_SAVE or a relative XDG_DATA_HOME is passed over. An absolute
    /// XDG_DATA_HOME need not exist, and HOME=/nowhere does no harm beside it.
    /// </summary>
    [Theory]
    [InlineData("/games/mine.json", "RINGFALL_SAVE=/env/save.json;HOME={home}", "/games/mine.json")]
    [InlineData("relative/mine.json", "HOME={home}", "{cwd}/relative/mine.json")]
    [InlineData(null, "RINGFALL_SAVE=from-env/save.json;HOME={home}", "{cwd}/from-env/save.json")]
    [InlineData(null, "RINGFALL_SAVE=  ;HOME={home}", "{home}/.local/share/ringfall/save.json")]
    [InlineData(null, "XDG_DATA_HOME=/data/not-made-yet;HOME=/nowhere", "/data/not-made-yet/ringfall/save.json")]
    [InlineData(null, "XDG_DATA_HOME=relative/data;HOME={home}", "{home}/.local/share/ringfall/save.json")]
    [InlineData(null, "HOME={home}", "{home}/.local/share/ringfall/save.json")]
    public void The_save_path_is_always_absolute_and_comes_from_the_flag_the_variable_or_the_data_folder(string? requested, string environment, string expected)
    {
        var location = Resolve(requested, environment);

        Assert.Equal(Expand(expected), location.Path);
        Assert.True(Path.IsPathFullyQualified(location.Path!));
        Assert.Null(location.Problem);
    }

    /// <summary>
    /// "HOME=." names a folder that exists, but it is refused because it is relative. A relative
    /// XDG_DATA_HOME does not rescue a bad HOME.
    /// </summary>
    [Theory]
    [InlineData("", "HOME is not set")]
    [InlineData("HOME=", "HOME is not set")]
    [InlineData("HOME=/no/such/folder", "HOME ('/no/such/folder') is not a folder")]
    [InlineData("HOME={home}/a-file", "is not a folder")]
    [InlineData("HOME=.", "HOME ('.') is not a folder")]
    [InlineData("HOME=/no/such/folder;XDG_DATA_HOME=relative", "is not a folder")]
    public void Without_a_usable_home_folder_there_is_no_save_path_and_the_problem_names_the_flag(string environment, string why)
    {
        var location = Resolve(null, environment);

        Assert.Null(location.Path);
        Assert.Contains(Expand(why), location.Problem);
        Assert.Contains("--save", location.Problem);
    }

    [Fact]
    public void A_save_flag_that_names_a_folder_is_no_save_path()
    {
        var location = Resolve("{home}/saves/", "HOME={home}");

        Assert.Null(location.Path);
        Assert.Contains($"'{_home}/saves/'", location.Problem);
    }
}
