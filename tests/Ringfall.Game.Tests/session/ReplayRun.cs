using Ringfall.TestSupport;
using Ringfall.Game.Session;

namespace Ringfall.Game.Tests.Session;

/// <summary>
/// A headless run for replays: a seeded pilot match recorded to the end (its replay lands in the run's own temporary
/// replays folder), or a replay played back in a fresh runtime over a save that keeps nothing, as --replay does.
/// </summary>
internal sealed class ReplayRun : IDisposable
{
    private const float MatchSecondsLimit = 20 * 60;

    private ReplayRun(GameOptions options, Action<TestWorld>? prepare = null)
    {
        // A playback runs over a save that keeps nothing, as the host makes for --replay.
        Game = new TestWorld(shadowSave: options.Replay is not null);
        prepare?.Invoke(Game);
        Session = RingfallGame.Boot(Game.Runtime, options);
    }

    public TestWorld Game { get; }
    public GameSession Session { get; }
    public MatchRecord? Match => Session.Recorder.Matches.Count > 0 ? Session.Recorder.Matches[^1] : null;

    /// <summary>
    /// Plays <paramref name="matches"/> seeded pilot matches on map <paramref name="map"/> to their end, one after the
    /// other; the last one's replay is <see cref="ReplayRecorder.LastWritten"/>. <paramref name="prepare"/> sees the
    /// runtime before the boot (its save, its devices).
    /// </summary>
    public static ReplayRun Record(int seed, int map = 0, int matches = 1, Action<TestWorld>? prepare = null)
    {
        var run = new ReplayRun(new GameOptions { Map = map, Seed = seed, Autoplay = true, Headless = true, Matches = matches }, prepare);
        run.RunUntil(() => run.Session.Recorder.MatchesEnded == matches && run.Session.Replays?.Recording == false);
        Assert.True(run.Session.Recorder.MatchesEnded == matches, "the recorded matches never ended");
        return run;
    }

    /// <summary>Plays the replay back until the playback is over.</summary>
    public static ReplayRun Play(Replay replay)
    {
        var run = new ReplayRun(new GameOptions { Replay = replay, Headless = true });
        run.RunUntil(() => run.Session.Playback!.Over);
        Assert.True(run.Session.Playback!.Over, "the playback never ended");
        return run;
    }

    public Replay LastReplay()
    {
        var path = Session.Replays?.LastWritten ?? throw new InvalidOperationException("no replay was written");
        var read = ReplayFile.Read(path);
        Assert.True(read.Succeeded, read.Error);
        return read.Replay;
    }

    private void RunUntil(Func<bool> done)
    {
        var runtime = Game.Runtime;
        // Counted in frames: a playback puts the clock forward to where its recording stood.
        for (var frame = 0; !done() && frame < MatchSecondsLimit * 60; frame++)
            runtime.Frame(Session.Playback?.NextStep(1 / 60f) ?? 1 / 60f);
    }

    public void Dispose() => Game.Dispose();
}
