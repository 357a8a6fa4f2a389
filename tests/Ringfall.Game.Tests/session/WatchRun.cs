using Ringfall.Engine;
using Ringfall.Engine.Input;
using Ringfall.Game.Session;
using Ringfall.TestSupport;

namespace Ringfall.Game.Tests.Session;

/// <summary>
/// A replay watched as the window shows it: each shown frame goes through the watch, with a scripted watcher's
/// devices (keys held on every poll, or pressed for one poll).
/// </summary>
internal sealed class WatchRun : IDisposable
{
    public const float ShownStep = 1 / 60f;
    private const int MostShownFrames = 20 * 60 * 60 * 2;

    /// <summary><paramref name="pauseOnFocusLoss"/> is the watcher's own setting, in the save under the playback.</summary>
    public WatchRun(Replay replay, bool pauseOnFocusLoss = true)
    {
        Game = new TestWorld(shadowSave: true);
        Game.Runtime.SaveStore.Save(VESK.Utilities.SaveKeys.PauseOnFocusLoss, pauseOnFocusLoss);
        Session = RingfallGame.Boot(Game.Runtime, new GameOptions { Replay = replay });
        Game.Runtime.InputSource = Watcher;
    }

    public TestWorld Game { get; }
    public GameSession Session { get; }
    public ReplayWatch Watch => Session.Watch!;
    public ReplayPlayback Playback => Session.Playback!;
    public Runtime Runtime => Game.Runtime;
    public ScriptedWatcher Watcher { get; } = new();
    public MatchRecord? Match => Session.Recorder.Matches.Count > 0 ? Session.Recorder.Matches[^1] : null;

    /// <summary>Shown frames played so far.</summary>
    public int Shown { get; private set; }

    public void Show(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Watch.ShowFrame(ShownStep);
            Shown++;
        }
    }

    /// <summary>Shows frames until the condition holds; fails the test past a generous bound of shown frames.</summary>
    public void ShowUntil(Func<bool> condition, string what)
    {
        for (var i = 0; i < MostShownFrames && !condition(); i++) Show();
        Assert.True(condition(), $"never reached: {what}");
    }

    public T Find<T>(string name) where T : Component => Engine.UI.UiDriver.Find<T>(Runtime, name)!;

    public void ShowToTheEnd() => ShowUntil(() => Playback.Over, "the end of the playback");

    /// <summary>The watcher's devices say this on the next poll only.</summary>
    public void Press(Action<InputState> press) => Watcher.Once = press;

    public void Dispose()
    {
        Runtime.InputSource = null;
        Game.Dispose();
    }

    internal sealed class ScriptedWatcher : IInputSource
    {
        public Action<InputState>? Once { get; set; }
        public Action<InputState>? Held { get; set; }
        public int Polls { get; private set; }

        public void Poll(InputState state)
        {
            Polls++;
            state.MoveAxis = default;
            state.BackPressed = false;
            state.PausePressed = false;
            state.SubmitPressed = false;
            state.FocusLost = false;
            state.ActionsPressed = 0;
            state.KeyPressed = Key.None;
            state.ButtonPressed = PadButton.None;
            Held?.Invoke(state);
            Once?.Invoke(state);
            Once = null;
        }
    }
}
