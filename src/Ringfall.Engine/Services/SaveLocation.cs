namespace Ringfall.Engine.Services;

/// <summary>
/// Where the save file lives: always an absolute path, fixed once at start, or none with the reason why.
/// --save, else RINGFALL_SAVE, else the user's data folder ($XDG_DATA_HOME/ringfall/save.json or
/// ~/.local/share/ringfall/save.json; %APPDATA%\Ringfall\save.json on Windows).
/// </summary>
public sealed record SaveLocation(string? Path, string? Problem)
{
    public const string EnvironmentVariable = "RINGFALL_SAVE";
    private const string FileName = "save.json";

    /// <param name="requested">The --save path, if any; a relative one is taken from the launch folder.</param>
    /// <param name="environment">Reads an environment variable; the process's own by default.</param>
    public static SaveLocation Resolve(string? requested, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrEmpty(requested)) return Named(requested, "--save");
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Named(fromEnvironment, EnvironmentVariable);
        return OperatingSystem.IsWindows() ? InApplicationData() : InDataHome(environment);
    }

    private static SaveLocation Named(string path, string source)
    {
        var full = System.IO.Path.GetFullPath(path);
        if (System.IO.Path.GetFileName(full).Length == 0)
            return new SaveLocation(null, $"The save path '{full}' from {source} names a folder, not a file; progress is kept in memory for this run. Name a file, e.g. --save {System.IO.Path.Combine(full, FileName)}.");
        return new SaveLocation(full, null);
    }

    private static SaveLocation InDataHome(Func<string, string?> environment)
    {
        // Relative XDG paths are to be ignored, as the base-directory rules say.
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(dataHome) && System.IO.Path.IsPathRooted(dataHome))
            return new SaveLocation(System.IO.Path.Combine(dataHome, "ringfall", FileName), null);
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
            return NoHome("HOME is not set, nor is XDG_DATA_HOME");
        if (!System.IO.Path.IsPathRooted(home) || !Directory.Exists(home))
            return NoHome($"HOME ('{home}') is not a folder and XDG_DATA_HOME is not set");
        return new SaveLocation(System.IO.Path.Combine(home, ".local", "share", "ringfall", FileName), null);
    }

    private static SaveLocation InApplicationData()
    {
        var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        if (string.IsNullOrEmpty(appData)) return NoHome("the application data folder is missing");
        return new SaveLocation(System.IO.Path.Combine(appData, "Ringfall", FileName), null);
    }

    private static SaveLocation NoHome(string why) => new(null,
        $"There is no usable home folder ({why}), so progress cannot be saved; it is kept in memory for this run. Choose a save file with --save PATH.");
}
