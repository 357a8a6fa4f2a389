using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Physics;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>The way back into the zone: shown only outside it, pointing at it, with the distance to its edge.</summary>
public sealed class ZoneArrowTests : IDisposable
{
    private readonly HudMatch _hud = new();

    public void Dispose() => _hud.Dispose();

    [Fact]
    public void Outside_the_zone_the_arrow_points_the_way_in_and_inside_it_is_gone()
    {
        _hud.NamedBots(4);
        var circle = _hud.Match.Circle;
        circle.finalScale = 20f;
        circle.closeTime = 0;
        _hud.Match.Begin();
        var arrow = _hud.Part<ZoneArrow>();
        var player = _hud.Match.Player;
        player.GetComponent<Rigidbody>()!.IsKinematic = true;
        _hud.Frames(1);
        Assert.False(arrow.Showing);

        // Closed to 20 across (safe within 11.5) with the player 20 units south of the centre.
        circle.EnableShrinking();
        _hud.Seconds(20.5f);
        player.Transform.Position = new Vector3(0f, 0f, -20f);
        _hud.Frames(1);
        Assert.True(arrow.Showing);
        Assert.True(arrow.Direction.Y < -0.9f, $"north is up the screen, not {arrow.Direction}");
        Assert.Equal("9 m to the zone", arrow.distance!.Text);

        player.Transform.Position = new Vector3(-20f, 0f, 0f);
        _hud.Frames(1);
        Assert.True(arrow.Direction.X > 0.9f, $"east is right on the screen, not {arrow.Direction}");

        player.Transform.Position = new Vector3(-5f, 0f, 0f);
        _hud.Frames(1);
        Assert.False(arrow.Showing);
    }
}
