/*
 * Checks the health bar above a bot: its range and value, its turn towards the camera, and its
 * visibility by health and by game state. Two different switches hide it: an empty bar deactivates
 * the slider's object, while the main menu disables the canvas. Changes of health are checked at
 * once, whereas the turn and the game state are checked after a frame has run.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.Core;
using Ringfall.Game.Tests.Combat;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

public sealed class FloatingHealthBarTests : IDisposable
{
    private readonly BotTestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static Slider BarOf(Component character) => character.GetComponentInChildren<FloatingHealthBar>()!._healthBar!;

    [Fact]
    public void A_bot_bar_spans_its_health_follows_every_hit_and_hides_while_empty()
    {
        var bot = _scene.Bot(new Vector3(3f, 0f, 3f), passive: true);
        var bar = BarOf(bot);
        Assert.Equal((0f, 100f, 100f), (bar.MinValue, bar.MaxValue, bar.Value));

        bot._healthSystem!.Damage(null, 30);
        Assert.Equal(70f, bar.Value);
        Assert.True(bar.SceneObject.ActiveSelf);
        // 90 is more than the 70 left, so the value stops at 0 and does not go below.
        bot._healthSystem.Damage(null, 90);
        Assert.Equal(0f, bar.Value);
        // An empty bar over the fallen says nothing; a character set up again shows it full.
        Assert.False(bar.SceneObject.ActiveSelf);
        bot._healthSystem.Initialize();
        Assert.Equal(100f, bar.Value);
        Assert.True(bar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_bar_turns_to_face_the_camera_and_keeps_its_turn_when_there_is_none()
    {
        var bot = _scene.Bot(Vector3.Zero, passive: true);
        var holder = bot.GetComponentInChildren<FloatingHealthBar>()!.Transform;
        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vector3(0f, 20f, -12f);
        camera.AddComponent<Camera>();
        _scene.Frames(1);

        var toCamera = Vector3.Normalize(camera.Transform.Position - holder.Position);
        Assert.True(Vector3.Dot(holder.Forward, toCamera) > 0.999f);

        SceneObject.Destroy(camera);
        // The camera is destroyed and a frame passes before the turn is set by hand, so the camera
        // cannot turn the bar back afterwards.
        _scene.Frames(1);
        holder.Rotation = MathUtil.FromHeading(45f);
        _scene.Frames(2);
        // A heading of 45 degrees points equally along X and Z, so a bar left alone for two frames
        // still faces (1, 0, 1).
        Assert.True(Vector3.Dot(holder.Forward, Vector3.Normalize(new Vector3(1f, 0f, 1f))) > 0.9999f);
    }

    [Fact]
    public void Bars_hide_in_the_main_menu_and_show_again_in_play()
    {
        var bot = _scene.Bot(Vector3.Zero, passive: true);
        var canvas = bot.GetComponentInChildren<Canvas>()!;
        Assert.True(canvas.Enabled);

        _scene.Manager.UpdateGameState(GameState.MainMenuState);
        _scene.Frames(1);
        Assert.False(canvas.Enabled);
        // A disabled canvas also leaves the UI's list of canvases, so it is not merely drawn
        // empty.
        Assert.DoesNotContain(canvas, _scene.Runtime.Ui.Canvases);

        _scene.Manager.UpdateGameState(GameState.TutorialState);
        _scene.Frames(1);
        Assert.True(canvas.Enabled);
    }
}
