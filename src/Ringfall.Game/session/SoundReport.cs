using System.Text.Json.Nodes;
using Ringfall.Engine.Audio;
using Ringfall.Game.Audio;

namespace Ringfall.Game.Session;

/// <summary>The names of the sound collections played during a run, in order, for the run's report.</summary>
public sealed class SoundReport
{
    // A long run plays thousands of footsteps; the report keeps the first ones and the total.
    private const int MaxRecorded = 2000;

    private readonly GameSounds _sounds;
    private readonly List<string> _played = new(MaxRecorded);
    private int _total;

    private SoundReport(GameSounds sounds) => _sounds = sounds;

    public IReadOnlyList<string> Played => _played;

    public static SoundReport Attach(GameSession session, GameSounds sounds)
    {
        var report = new SoundReport(sounds);
        session.Runtime.Audio.ClipStarted += report.Record;
        session.AddReportSection("sounds", report.ToJson);
        session.AddReportSection("soundsPlayed", () => report._total);
        return report;
    }

    private void Record(AudioClip clip)
    {
        _total++;
        if (_played.Count >= MaxRecorded) return;
        _played.Add(_sounds.CollectionOf(clip)?.Name ?? clip.Name);
    }

    private JsonNode ToJson()
    {
        var array = new JsonArray();
        foreach (var name in _played) array.Add(name);
        return array;
    }
}
