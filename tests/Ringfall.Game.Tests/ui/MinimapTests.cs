/*
 * Runs real matches through HudMatch and compares the minimap's markers, wall picture and zone
 * rings with the state of the level. Bots, pick-ups and walls are placed before Match.Begin, then
 * frames are run so that sight, pick-ups and the map can catch up before anything is read.
 * Expected positions and sizes come from the map's own MinimapArea, so the tests hold for whatever
 * size the frame has. The walls are checked differently, by sampling the transparency of single
 * pixels in the drawn picture.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Physics;
using Ringfall.Engine.UI;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Arena;
using Ringfall.Game.Content.Characters;
using Ringfall.Game.Tests.Levels;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>What the minimap shows of a match: bots only while someone sees them, pick-ups until taken, the walls, the zone and the player.</summary>
public sealed class MinimapTests : IDisposable
{
    private readonly HudMatch _hud = new();

    public void Dispose() => _hud.Dispose();

    private MatchScene Match => _hud.Match;
    private Minimap Map => _hud.Part<Minimap>();

    /// <summary>A bot of the level that stays where it is put; a passive one never looks for anyone.</summary>
    private Enemy StandingBot(Vector3 position, float heading = 0f, bool passive = true)
    {
        var template = passive ? BotTemplate.Create(Match.Scene.Ladder, forcedPassive: true) : BotTemplate.Create(Match.Scene.Ladder);
        var bot = template.Instantiate(position, MathUtil.FromHeading(heading));
        bot.GetComponent<Rigidbody>()!.IsKinematic = true;
        var enemy = bot.GetComponent<Enemy>()!;
        Match.Level.enemyList.Add(enemy);
        return enemy;
    }

    /// <summary>
    /// A piece without a marker counts as not shown, so callers need not tell a removed marker from
    /// a hidden one. ActiveInHierarchy also catches a marker whose parent is switched off.
    /// </summary>
    private bool Shown(Component piece) => Map.MarkerOf(piece) is { } marker && marker.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Called after Begin, since it needs the match's player. It keeps the distances worked out in
    /// the tests from drifting.
    /// </summary>
    private void HoldPlayerStill() => Match.Player.GetComponent<Rigidbody>()!.IsKinematic = true;

    [Fact]
    public void A_bot_shows_while_the_player_sees_it_and_goes_when_it_is_out_of_sight_or_dead()
    {
        // The player starts at (0, 0, -20) facing north; its sight reaches 10 units.
        var ahead = StandingBot(new Vector3(0f, 0f, -13f));
        // Measured from the player, this bot is about 6.7 units away and some 27 degrees off its
        // heading, the one ahead is 7 units away, and the far one is 35, well past the reach of
        // 10.
        var aside = StandingBot(new Vector3(3f, 0f, -14f));
        var far = StandingBot(new Vector3(0f, 0f, 15f));
        Match.Begin();
        HoldPlayerStill();
        Match.Frames(2);

        Assert.True(Shown(ahead));
        Assert.True(Shown(aside));
        Assert.False(Shown(far));
        Assert.Equal(Map.Area.ToMap(0f, -13f, Map.frame!.SizeDelta.X), Map.MarkerOf(ahead)!.RectTransform.AnchoredPosition);

        MatchScene.Kill(aside);
        Match.Frames(1);
        Assert.False(Shown(aside));

        // From z = -20 to z = 12 is 32 units, so the bot is alive but out of reach, unlike the one
        // that was killed.
        ahead.Transform.Position = new Vector3(0f, 0f, 12f);
        Match.Frames(2);
        Assert.False(Shown(ahead));
    }

    [Fact]
    public void A_bot_that_watches_the_player_shows_unseen_until_it_loses_sight_of_the_player()
    {
        // Behind the player, looking at its back.
        var watcher = StandingBot(new Vector3(0f, 0f, -26f), passive: false);
        Match.Begin();
        HoldPlayerStill();
        Match.Frames(2);

        // The player does not see the bot, so the marker asserted below can only be due to the bot
        // watching the player.
        Assert.DoesNotContain(watcher.Transform, Match.Player.PlayerFieldOfView!.visibleTargets);
        Assert.Contains(watcher.attackSystem!, Match.Player.watchers);
        Assert.True(Shown(watcher));

        // This is about 72 units from the player, and the watcher list has to empty before the
        // marker goes.
        watcher.Transform.Position = new Vector3(40f, 0f, 40f);
        Match.Frames(2);
        Assert.Empty(Match.Player.watchers);
        Assert.False(Shown(watcher));
    }

    [Fact]
    public void Kits_and_weapon_pick_ups_show_until_they_are_taken()
    {
        var kit = ArenaPieces.AddMedKit(Match.Level, Match.Map, new Vector3(6f, 0f, -20f), 50);
        var crate = ArenaPieces.AddWeaponUpgrade(Match.Level, Match.Map, new Vector3(-6f, 0f, -20f));
        Match.Begin();
        HoldPlayerStill();
        Match.Frames(1);
        Assert.True(Shown(kit));
        Assert.True(Shown(crate));

        // Moving the player onto the piece stands in for walking there, and the frames that follow
        // let the contact be noticed and the marker updated.
        Match.Player.Transform.Position = crate.Transform.Position;
        Match.Frames(3);
        Assert.False(crate.IsPresent());
        Assert.False(Shown(crate));

        // A kit waits for someone hurt.
        Match.Player.PlayerHealthSystem!.Damage(null, 40);
        Match.Player.Transform.Position = kit.Transform.Position;
        Match.Frames(3);
        Assert.False(kit.IsPresent());
        Assert.False(Shown(kit));
    }

    [Fact]
    public void The_walls_are_drawn_where_they_stand_turned_as_they_are()
    {
        Wall(new Vector3(0f, 0f, 20f), 40f, 1f, 0f);
        Wall(new Vector3(0f, 0f, -20f), 40f, 1f, 0f);
        Wall(new Vector3(20f, 0f, 0f), 1f, 40f, 0f);
        Wall(new Vector3(-20f, 0f, 0f), 1f, 40f, 0f);
        // At a heading of 45 degrees the 10-unit side runs along the line x = z, so the wall
        // covers 5 units each way from (8, 8) and only 0.75 to either side.
        Wall(new Vector3(8f, 0f, 8f), 1.5f, 10f, 45f);
        Match.Begin();

        var picture = Assert.IsType<PixelPicture>(Map.walls!.Picture);
        var area = Map.Area;
        Assert.Equal(Vector2.Zero, area.Centre);
        // The outer faces of the border walls lie at 20 + 0.5 = 20.5, and the area adds a margin
        // of 2 beyond them.
        Assert.Equal(20.5f + 2f, area.HalfSide, 3);
        Assert.True(Alpha(picture, area, 8f, 8f) > 200, "the turned wall's middle");
        Assert.True(Alpha(picture, area, 10f, 10f) > 200, "along the turned wall");
        // This point is as far from the wall's middle as (10, 10), about 2.8 units, but across the
        // wall instead of along it. A wall drawn unturned or turned the wrong way would fail one
        // of the two checks.
        Assert.Equal(0, Alpha(picture, area, 10f, 6f));
        Assert.Equal(0, Alpha(picture, area, 0f, 0f));
        Assert.True(Alpha(picture, area, -20f, 5f) > 200, "the west wall");
    }

    [Fact]
    public void The_zone_ring_follows_the_circle_and_the_size_it_closes_to_shows_once_it_is_enabled()
    {
        var circle = Match.Circle;
        // The circle is configured before Begin so that the match starts with these values. The
        // final size of 20 differs clearly from the starting 300, so the two rings cannot be
        // confused.
        circle.finalScale = 20f;
        circle.closeTime = 0;
        Match.Begin();
        var side = Map.frame!.SizeDelta.X;
        Assert.Equal(Map.Area.Length(300f, side), Map.zone!.RectTransform.SizeDelta.X, 3);
        Assert.False(Map.finalZone!.SceneObject.ActiveSelf);

        circle.EnableShrinking();
        Match.Frames(1);
        Assert.True(Map.finalZone.SceneObject.ActiveSelf);
        Assert.Equal(Map.Area.Length(20f, side), Map.finalZone.RectTransform.SizeDelta.X, 3);
        Match.Seconds(20.5f);
        Assert.Equal(Map.Area.Length(20f, side), Map.zone.RectTransform.SizeDelta.X, 3);
        // A corner radius of half the width is what makes the square element a circle, so it has
        // to shrink together with the size.
        Assert.Equal(Map.zone.RectTransform.SizeDelta.X * 0.5f, Map.zone.CornerRadius, 3);
    }

    [Fact]
    public void The_player_shows_where_it_stands_pointing_where_it_faces()
    {
        Match.Begin();
        // Steering east turns the player to a heading of 90 degrees: the arrow, drawn pointing east, is not turned.
        Match.Scene.Runtime.Input.MoveAxis = Vector2.UnitX;
        Match.Seconds(1f);
        Match.Scene.Runtime.Input.MoveAxis = Vector2.Zero;
        Match.Frames(1);

        var player = Match.Player.Transform;
        Assert.Equal(90f, player.Heading, 1);
        var marker = Map.player!;
        Assert.True(marker.SceneObject.ActiveInHierarchy);
        Assert.Equal(Map.Area.ToMap(player.Position.X, player.Position.Z, Map.frame!.SizeDelta.X), marker.RectTransform.AnchoredPosition);
        Assert.Equal(0f, marker.Rotation, 1);
    }

    /// <summary>
    /// The object carries nothing but a box collider on the obstacle layer, so what the map draws
    /// must come from the collider and its transform. Walls have to be added before Begin to appear
    /// in the picture.
    /// </summary>
    private static void Wall(Vector3 position, float width, float depth, float heading)
    {
        var wall = new SceneObject("Wall") { Layer = Layers.Obstacles };
        wall.Transform.SetPositionAndRotation(position, MathUtil.FromHeading(heading));
        wall.AddComponent(new BoxCollider { Size = new Vector3(width, 3f, depth) });
    }

    /// <summary>
    /// Reads the fourth byte of a pixel in a row-by-row picture with four bytes per pixel. In a
    /// picture 100 wide, pixel (3, 2) starts at (2 * 100 + 3) * 4 = 812 and its alpha is at 815.
    /// The width serves as the map's side, so the picture must be square and the point must lie
    /// inside the area.
    /// </summary>
    private static int Alpha(PixelPicture picture, MinimapArea area, float x, float z)
    {
        var point = area.ToMap(x, z, picture.Width);
        var at = ((int)point.Y * picture.Width + (int)point.X) * 4;
        return picture.Pixels[at + 3];
    }
}
