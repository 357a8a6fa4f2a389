using System.Numerics;
using Ringfall.Engine.Rendering;

namespace Ringfall.Engine.Tests;

/// <summary>What a camera may show of the ground: it decides which flat things (the bots' cones) are worth building.</summary>
public sealed class CameraViewTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static Camera LookingDownAt(Vector3 eye, Vector3 target, float aspect)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = eye;
        camera.Transform.LookAt(target);
        camera.Aspect = aspect;
        return camera;
    }

    [Theory]
    // The game's view: 22 m up and 12.7 m behind, about 60 degrees down, at 16:9.
    [InlineData(0f, 0f, 1f, true)]
    [InlineData(14f, 0f, 1f, true)]
    [InlineData(0f, 12f, 1f, true)]
    [InlineData(60f, 0f, 9f, false)]
    [InlineData(0f, 60f, 9f, false)]
    [InlineData(0f, -40f, 9f, false)]
    // Just out of the picture, but its circle reaches in.
    [InlineData(30f, 0f, 16f, true)]
    public void A_circle_shows_when_it_reaches_the_ground_in_view(float x, float z, float radius, bool shows)
    {
        var camera = LookingDownAt(new Vector3(0f, 22f, -12.7f), Vector3.Zero, 16f / 9f);

        Assert.Equal(shows, camera.MayShowFlat(new Vector3(x, 1.5f, z), radius));
    }

    [Fact]
    public void A_wider_picture_takes_in_more_and_a_view_to_the_horizon_takes_in_everything()
    {
        var square = LookingDownAt(new Vector3(0f, 22f, -12.7f), Vector3.Zero, 1f);
        var wide = LookingDownAt(new Vector3(0f, 22f, -12.7f), Vector3.Zero, 21f / 9f);
        var level = LookingDownAt(new Vector3(0f, 2f, 0f), new Vector3(0f, 2f, 10f), 16f / 9f);
        var aside = new Vector3(24f, 1.5f, 0f);

        Assert.False(square.MayShowFlat(aside, 1f));
        Assert.True(wide.MayShowFlat(aside, 1f));
        Assert.True(level.MayShowFlat(new Vector3(0f, 1.5f, 500f), 1f));
    }
}
