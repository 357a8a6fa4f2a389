namespace Ringfall.Desktop.CommandLine;

/// <summary>What one run of the game was asked to do from the command line.</summary>
public sealed record HostOptions
{
    /// <summary>Frames a headless run plays when no --frames is given, so it always ends (ten minutes at 60 frames a second).</summary>
    public const int DefaultHeadlessFrames = 36_000;

    public bool Headless { get; init; }
    /// <summary>Stop after this many frames; none means run until the game quits or the window closes.</summary>
    public int? Frames { get; init; }
    /// <summary>Stop after this many seconds of game time; with <see cref="Frames"/> too, whichever comes first.</summary>
    public double? Seconds { get; init; }
    /// <summary>Save the last frame drawn as a PNG here (window only).</summary>
    public string? ScreenshotPath { get; init; }
    public string? SavePath { get; init; }
    public int? Seed { get; init; }
    public bool Report { get; init; }
    public bool Arena { get; init; }
    public int? Map { get; init; }
    /// <summary>A map file to play; only ever opened and read.</summary>
    public string? MapFile { get; init; }
    /// <summary>The built-in pilot plays the player and presses the buttons a player would.</summary>
    public bool Autoplay { get; init; }
    /// <summary>Stop once this many matches have ended.</summary>
    public int? Matches { get; init; }
    /// <summary>A replay to play back in place of the player; only ever opened and read.</summary>
    public string? ReplayPath { get; init; }
    /// <summary>Also write each match's replay here.</summary>
    public string? RecordPath { get; init; }
    /// <summary>The bots' difficulty for this run, in place of the saved choice (which stays as it is).</summary>
    public Ringfall.Game.Settings.BotDifficulty? Difficulty { get; init; }

    /// <summary>Game time a headless run of matches may take for each, so a match that never ends still stops.</summary>
    public const int HeadlessFramesPerMatch = 20 * 60 * 60;

    /// <summary>The frames a headless run plays when neither --frames nor --seconds is given: enough for the matches asked for (a replay's one included), else ten minutes.</summary>
    public int HeadlessDefaultFrames =>
        Matches is { } matches ? (int)Math.Min(int.MaxValue, (long)matches * HeadlessFramesPerMatch)
        : ReplayPath is not null ? HeadlessFramesPerMatch
        : DefaultHeadlessFrames;
}
