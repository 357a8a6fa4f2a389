using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Combat;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;
using Ringfall.Game.Pilot;

namespace Ringfall.Game.Tests.Pilot;

/// <summary>
/// The whole game booted headless straight into a map (the first, or the combat arena), with the autopilot as its
/// input device. Play has begun when the fixture is ready. Helpers take the bots out of a test that wants the pilot
/// alone.
/// </summary>
internal sealed class PilotMatch : IDisposable
{
    public PilotMatch(int seed = 1, bool arena = false, GameOptions? options = null, PilotSettings? settings = null)
    {
        Game = new TestWorld(seed);
        Session = RingfallGame.Boot(Game.Runtime, options ?? (arena ? new GameOptions { Arena = true, Seed = seed } : new GameOptions { Map = 0, Seed = seed }));
        Pilot = Session.Pilot ?? Autopilot.Install(Game.Runtime, settings ?? PilotSettingsFile.LoadBuiltIn(), new PilotSchedule(Session.Recorder, 0, matches: 1), seed);
        if (options is null) Assert.True(RunUntil(() => Playing && Pilot.Intent != PilotIntent.Idle, 10f), "the match never began");
    }

    public TestWorld Game { get; }
    public Runtime Runtime => Game.Runtime;
    public GameSession Session { get; }
    public Autopilot Pilot { get; }
    public Player Player => Player.Instance!;
    public Level Level => LevelManager.Instance!.level!;
    public Vector3 Position => Player.Transform.Position;
    public float Now => (float)Runtime.Time.Time;

    public bool Playing => GameManager.Instance is { } manager && manager.State == GameState.GameState && Level.IsPresent();

    public void Dispose() => Game.Dispose();

    /// <summary>Steps frames of 1/60 s until the condition holds or the game seconds run out; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, float seconds, Action? eachFrame = null)
    {
        var until = Runtime.Time.Time + seconds;
        while (Runtime.Time.Time < until)
        {
            Runtime.Frame(1 / 60f);
            eachFrame?.Invoke();
            if (condition()) return true;
        }
        return false;
    }

    public void Run(float seconds, Action? eachFrame = null) => RunUntil(static () => false, seconds, eachFrame);

    /// <summary>Takes every bot out of the match (inactive, so nobody sees or shoots).</summary>
    public void RemoveBots()
    {
        foreach (var bot in Level.enemyList) bot.SceneObject.SetActive(false);
    }
}
