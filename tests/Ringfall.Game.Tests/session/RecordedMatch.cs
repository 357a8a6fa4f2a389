using Ringfall.Game.Session;

namespace Ringfall.Game.Tests.Session;

/// <summary>One seeded pilot match recorded once for every test of the watch controls.</summary>
public sealed class RecordedMatch
{
    public RecordedMatch()
    {
        using var recording = ReplayRun.Record(seed: 2);
        Replay = recording.LastReplay();
        Record = recording.Match!.ToJson().ToJsonString();
    }

    public Replay Replay { get; }

    /// <summary>The match as the recording's report gave it.</summary>
    public string Record { get; }
}
