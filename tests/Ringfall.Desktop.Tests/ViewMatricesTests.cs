/*
 * Checks where ViewMatrices puts world points on the screen and where its line of sight meets the
 * ground, using ToScreen coordinates that are zero in the centre and grow to the right and
 * upwards.
 */
using System.Numerics;
using Ringfall.Desktop.Rendering;

namespace Ringfall.Desktop.Tests;

public class ViewMatricesTests
{
    /// <summary>
    /// The eye is 20 up and 12 back from the origin it looks at, so +z leads away from the viewer.
    /// </summary>
    private static ViewMatrices BehindAndAbove() =>
        ViewMatrices.LookAt(new Vector3(0f, 20f, -12f), Vector3.Zero, Vector3.UnitY, 50f, 0.1f, 500f, 16f / 9f);

    [Fact]
    public void World_right_shows_to_the_right_of_forward()
    {
        var view = BehindAndAbove();

        // Heading 90 (+x) is a right turn from heading 0 (+z): it must be drawn on the right.
        Assert.True(view.ToScreen(new Vector3(5f, 0f, 0f)).X > 0.1f);
        Assert.True(view.ToScreen(new Vector3(-5f, 0f, 0f)).X < -0.1f);
        Assert.True(view.ToScreen(new Vector3(0f, 0f, 5f)).Y > view.ToScreen(new Vector3(0f, 0f, -5f)).Y, "farther along +z is higher on the screen");
        Assert.InRange(view.ToScreen(Vector3.Zero).X, -1e-4f, 1e-4f);
    }

    [Fact]
    public void The_focus_is_where_the_view_meets_the_ground()
    {
        var view = BehindAndAbove();

        Assert.True(Vector3.Distance(Vector3.Zero, view.Focus) < 1e-3f, view.Focus.ToString());
        // A level line of sight never reaches the ground; the result is then the point 20 units
        // ahead at the eye's own height: (0, 5, 0) + 20 × (0, 0, 1).
        Assert.Equal(new Vector3(0f, 5f, 20f), ViewMatrices.GroundFocus(new Vector3(0f, 5f, 0f), Vector3.UnitZ));
    }

    [Fact]
    public void Without_a_camera_the_view_looks_down_at_the_origin()
    {
        var view = ViewMatrices.FromCamera(null, 16f / 9f);

        var centre = view.ToScreen(Vector3.Zero);
        Assert.InRange(centre.X, -1e-3f, 1e-3f);
        Assert.InRange(centre.Y, -1e-3f, 1e-3f);
        Assert.InRange(centre.Z, -1f, 1f);
    }
}
