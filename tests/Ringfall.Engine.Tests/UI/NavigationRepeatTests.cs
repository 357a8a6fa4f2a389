/*
 * Checks how NavigationRepeat turns a held axis and the directions pressed in a frame into single
 * menu steps. xUnit builds a new instance of the class for each test, so the repeater starts with
 * nothing remembered. Within a test the order of Step calls matters, because what one call saw
 * decides what the next returns.
 */
using System.Numerics;
using Ringfall.Engine.Input;
using Ringfall.Engine.UI;

namespace Ringfall.Engine.Tests.UI;

public sealed class NavigationRepeatTests
{
    private const float Frame = 1 / 60f;
    private readonly NavigationRepeat _repeat = new();

    [Fact]
    public void A_tap_shorter_than_a_frame_steps_once()
    {
        Assert.Equal(NavigationDirections.Left, _repeat.Step(Vector2.Zero, NavigationDirections.Left, Frame));
        Assert.Equal(NavigationDirections.None, _repeat.Step(Vector2.Zero, NavigationDirections.None, Frame));
    }

    [Fact]
    public void A_key_pressed_and_held_steps_once_at_the_press_not_again_when_its_hold_is_seen()
    {
        var down = new Vector2(0f, -1f);
        Assert.Equal(NavigationDirections.Down, _repeat.Step(down, NavigationDirections.Down, Frame));
        // The press has already been answered, so the axis must not count as a new direction.
        // Twenty frames are a third of a second, which must stay shorter than the initial delay.
        for (var i = 0; i < 20; i++) Assert.Equal(NavigationDirections.None, _repeat.Step(down, NavigationDirections.None, Frame));
    }

    [Fact]
    public void Turning_the_stick_another_way_steps_at_once_and_letting_go_resets_the_pause()
    {
        Assert.Equal(NavigationDirections.Up, _repeat.Step(new Vector2(0f, 1f), NavigationDirections.None, Frame));
        Assert.Equal(NavigationDirections.Right, _repeat.Step(new Vector2(1f, 0.2f), NavigationDirections.None, Frame));
        Assert.Equal(NavigationDirections.None, _repeat.Step(Vector2.Zero, NavigationDirections.None, Frame));
        Assert.Equal(NavigationDirections.Right, _repeat.Step(new Vector2(1f, 0f), NavigationDirections.None, Frame));
        // Held time adds up across calls: 0.9 of the delay gives nothing, and a further 0.2 makes
        // 1.1, which passes it.
        Assert.Equal(NavigationDirections.None, _repeat.Step(new Vector2(1f, 0f), NavigationDirections.None, NavigationRepeat.InitialDelay * 0.9f));
        Assert.Equal(NavigationDirections.Right, _repeat.Step(new Vector2(1f, 0f), NavigationDirections.None, NavigationRepeat.InitialDelay * 0.2f));
    }

    [Theory]
    [InlineData(0.3f, 0f, NavigationDirections.None)]
    [InlineData(0f, -0.49f, NavigationDirections.None)]
    [InlineData(0.6f, 0f, NavigationDirections.Right)]
    [InlineData(-0.6f, 0.4f, NavigationDirections.Left)]
    [InlineData(0.5f, 0.7f, NavigationDirections.Up)]
    [InlineData(0.7071f, -0.7071f, NavigationDirections.Down)]
    public void The_stick_points_the_way_it_leans_most_once_it_leans_far_enough(float x, float y, NavigationDirections expected)
    {
        // The larger component wins, and the equal pair 0.7071 and -0.7071 goes to the vertical
        // one, Down.
        Assert.Equal(expected, NavigationRepeat.Dominant(new Vector2(x, y)));
    }
}
