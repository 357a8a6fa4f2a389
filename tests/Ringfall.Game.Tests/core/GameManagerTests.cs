/*
 * Checks how GameManager applies its start settings, announces state changes and sorts states into
 * playing and not playing. The constructor adds the manager to a test world and records raised
 * states in a list, which the tests compare with the calls they made.
 */
using Ringfall.Engine;
using Ringfall.Game.Core;

namespace Ringfall.Game.Tests.Core;

public sealed class GameManagerTests : IDisposable
{
    private readonly TestWorld _game = new();
    private readonly GameManager _manager;
    private readonly List<GameState> _raised = new();

    public GameManagerTests()
    {
        _manager = new SceneObject("GameManager").AddComponent<GameManager>();
        // Subscribed before the first frame, so an event raised at start would be recorded.
        _manager.OnGameStateChanged += _raised.Add;
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void At_start_it_applies_the_frame_rate_and_raises_no_event()
    {
        _game.Frames(1);
        Assert.Equal(360, _game.Runtime.TargetFrameRate);
        Assert.Equal(GameState.MainMenuState, _manager.State);
        Assert.Empty(_raised);
    }

    [Fact]
    public void A_new_state_raises_exactly_one_event_after_the_state_holds_it_and_a_repeat_raises_none()
    {
        GameState? seenInHandler = null;
        // Reads the state from inside the event. If the event came before the assignment, the last
        // call would leave VictoryScreenState here instead of GameState.
        _manager.OnGameStateChanged += _ => seenInHandler = _manager.State;

        _manager.UpdateGameState(GameState.GameState);
        // The repeat: four calls in all, three events expected.
        _manager.UpdateGameState(GameState.GameState);
        _manager.UpdateGameState(GameState.VictoryScreenState);
        _manager.UpdateGameState(GameState.GameState);

        Assert.Equal(new[] { GameState.GameState, GameState.VictoryScreenState, GameState.GameState }, _raised);
        Assert.Equal(GameState.GameState, seenInHandler);
    }

    [Theory]
    [InlineData(GameState.MainMenuState, false)]
    [InlineData(GameState.GameState, true)]
    [InlineData(GameState.VictoryScreenState, false)]
    [InlineData(GameState.DefeatScreenState, false)]
    [InlineData(GameState.SettingsState, false)]
    [InlineData(GameState.TutorialState, true)]
    public void Only_the_match_and_the_tutorial_are_playing_states(GameState state, bool playing) =>
        Assert.Equal(playing, state.IsPlaying());
}
