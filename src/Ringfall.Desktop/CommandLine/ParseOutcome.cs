namespace Ringfall.Desktop.CommandLine;

/// <summary>The result of reading the command line: options to run with, a request for help, or what was wrong.</summary>
public sealed record ParseOutcome(HostOptions? Options, string? Error, bool HelpRequested = false)
{
    public static ParseOutcome Success(HostOptions options) => new(options, null);

    public static ParseOutcome Failure(string error) => new(null, error);

    public static ParseOutcome Help() => new(null, null, HelpRequested: true);
}
