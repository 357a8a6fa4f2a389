using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.UI;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;

namespace Ringfall.Desktop.Tests;

/// <summary>
/// The match display drawn in a window of the test process, over the first map: the player stands outside a
/// closed zone after a kill of its own and one between bots. Time is stopped for the captures, so two of them
/// differ only by what the test changes between them.
/// </summary>
public sealed class HudWindowTests : IDisposable
{
    private const int MaxFramesToPlay = 3000;

    private readonly string _folder = GameProcess.NewFolder();
    private readonly TestWorld _world;

    public HudWindowTests()
    {
        var save = Path.Combine(_folder, "save.json");
        File.WriteAllText(save, GameProcess.SaveLoggedInToday());
        _world = new TestWorld(seed: 3, savePath: save);
    }

    public void Dispose() => _world.Dispose();

    private void Frames(int count, float dt = 1 / 60f)
    {
        for (var i = 0; i < count; i++) _world.Runtime.Frame(dt);
    }

    [WindowFact]
    public void The_display_shows_the_way_into_the_zone_above_the_player_and_the_minimap_draws_inside_its_frame_only()
    {
        var (player, level) = PlayerOutsideAClosedZone();
        var arrow = CanvasManager.Instance!.GetComponentInChildren<ZoneArrow>(includeInactive: true)!;
        var minimap = CanvasManager.Instance.GetComponentInChildren<Minimap>(includeInactive: true)!;
        Assert.True(arrow.Showing);
        var shots = new[] { "hud.png", "no-arrow.png", "wide-zone.png", "no-minimap.png" }.Select(name => Path.Combine(_folder, name)).ToArray();
        var playerOnScreen = Vector2.Zero;
        InProcessWindow.Run(_world.Runtime, _world.Log, renderer =>
        {
            Frames(3);
            Assert.True(WorldProjection.TryWorldToScreen(Camera.Main!, player.Transform.Position, new Vector2(1280f, 720f), out playerOnScreen));
            Capture(renderer, shots[0]);
            arrow.Enabled = false;
            Capture(renderer, shots[1]);
            // The zone as it is before it closes, far wider than the map.
            level._battleCircle!.circle!.Transform.LocalScale = new Vector3(300f, 1f, 300f);
            Capture(renderer, shots[2]);
            minimap.SceneObject.SetActive(false);
            Capture(renderer, shots[3]);
        }, standardPasses: true);
        Assert.Equal(0, _world.Log.Count(LogType.Error) + _world.Log.Count(LogType.Exception));

        var hud = PngImage.Read(shots[0]);
        var withoutArrow = PngImage.Read(shots[1]);
        // The player is south of the centre: the arrow stands above the player on screen, pointing up.
        var above = ((int)playerOnScreen.X - 60, (int)playerOnScreen.Y - 180, 120, 130);
        var below = ((int)playerOnScreen.X - 60, (int)playerOnScreen.Y + 50, 120, 130);
        Assert.True(Changed(hud, withoutArrow, above) > 400, $"{Changed(hud, withoutArrow, above)} pixels of the arrow above the player");
        Assert.Equal(0, Changed(hud, withoutArrow, below));

        // Hiding the minimap changes its corner alone, the zone's ring reaching far past it included.
        var wide = PngImage.Read(shots[2]);
        var noMinimap = PngImage.Read(shots[3]);
        // The canvas scales by the window's height: 720 of its 1080 rows.
        var side = (int)MathF.Ceiling(HudLayout.MinimapSide * 720f / 1080f) + 1;
        var margin = (int)MathF.Floor(HudLayout.Edge * 720f / 1080f);
        var corner = (1280 - margin - side, 720 - margin - side, side, side);
        Assert.True(Changed(wide, noMinimap, corner) > 2000);
        Assert.Equal(Changed(wide, noMinimap, (0, 0, 1280, 720)), Changed(wide, noMinimap, corner));
    }

    /// <summary>
    /// The first map in play with the bots held passive, the zone closed at once to 30 across, the player's kill
    /// and a kill between two bots on the feed, the player 24 units south of the centre; then time stops.
    /// </summary>
    private (Player Player, Level Level) PlayerOutsideAClosedZone()
    {
        RingfallGame.Boot(_world.Runtime, new GameOptions { Map = 0 });
        for (var i = 0; i < MaxFramesToPlay && GameManager.Instance?.State != GameState.GameState; i++) Frames(1);
        Assert.Equal(GameState.GameState, GameManager.Instance!.State);
        Frames(2);
        var level = LevelManager.Instance!.level!;
        var player = Player.Instance!;
        player.PlayerAttackSystem!.forcedPassive = true;
        foreach (var bot in level.enemyList) bot.attackSystem!.forcedPassive = true;
        var circle = level._battleCircle!;
        circle.finalScale = 30f;
        circle.closeTime = 0;
        circle.EnableShrinking();
        Frames(215, 0.1f);
        level.enemyList[0]._healthSystem!.Damage(player.PlayerAttackSystem, 1000);
        level.enemyList[1]._healthSystem!.Damage(level.enemyList[2].attackSystem, 1000);
        player.Transform.Position = new Vector3(0f, 0f, -24f);
        Frames(30);
        // Stopped between two of the zone's hits, so the player is not caught in its flash.
        for (var i = 0; i < 60 && player.renderers.Count > 0 && ReferenceEquals(player.renderers[0].Material, player.flashMaterial); i++) Frames(1);
        _world.Runtime.Time.TimeScale = 0f;
        return (player, level);
    }

    private void Capture(Ringfall.Desktop.Rendering.SceneRenderer renderer, string path)
    {
        Frames(1);
        renderer.CapturePath = path;
        Frames(1);
        Assert.Equal(path, renderer.CapturedPath);
    }

    private static int Changed(PngImage a, PngImage b, (int X, int Y, int W, int H) box)
    {
        var count = 0;
        for (var y = Math.Max(0, box.Y); y < Math.Min(a.Height, box.Y + box.H); y++)
        for (var x = Math.Max(0, box.X); x < Math.Min(a.Width, box.X + box.W); x++)
        {
            var (r1, g1, b1) = a.Pixel(x, y);
            var (r2, g2, b2) = b.Pixel(x, y);
            if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 6) count++;
        }
        return count;
    }
}
