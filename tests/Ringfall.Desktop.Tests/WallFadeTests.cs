/*
 * Drives WallFade without a window, calling BeginFrame and then AlphaFor for the wall, with
 * EndFrame where forgetting is tested. The eye stays fixed and the character stands at the origin,
 * so only the wall's place decides whether it fades. The fade is remembered per renderer from
 * frame to frame, which is why a test passes the same wall again with rising frame numbers. An
 * alpha of 1 is solid.
 */
using System.Numerics;
using Ringfall.Desktop.Rendering;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;

namespace Ringfall.Desktop.Tests;

public sealed class WallFadeTests
{
    private static readonly Vector3 Eye = new(0f, 13f, -7f);
    /// <summary>
    /// Half the wall's size: centred at height 2 it reaches from 0 to 4, and it is 6 wide and 0.6
    /// thick.
    /// </summary>
    private static readonly Vector3 Half = new(3f, 2f, 0.3f);

    /// <summary>
    /// The line from the eye to the origin is about 2.8 high at z = -1.5, which a wall of height 4
    /// crosses, but about 12 high at z = -6.5, far above it. In the last row the wall starts at x =
    /// 0.2, just beside the line.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, -1.5f, true)]    // just behind the character, taller than the line to its head
    [InlineData(0f, 2f, -6.5f, false)]   // near the camera, below the line
    [InlineData(9f, 2f, -1.5f, false)]   // off to the side
    [InlineData(0f, 2f, 2f, false)]      // beyond the character
    [InlineData(3.2f, 2f, -1.5f, true)]  // its end brushes the line: within a character's radius
    public void A_wall_fades_only_when_it_stands_between_the_camera_and_the_character(float x, float y, float z, bool fades)
    {
        var fade = new WallFade();
        var wall = new MeshRenderer();
        var world = Matrix4x4.CreateTranslation(x, y, z);

        fade.BeginFrame(Eye, Vector3.Zero, 0.1f, frame: 1);
        // One step of 0.1 is enough to bring a fading wall's alpha below 1.
        var alpha = fade.AlphaFor(wall, world, -Half, Half);

        Assert.Equal(fades, alpha < 1f);
    }

    [Fact]
    public void A_wall_eases_out_to_its_faded_alpha_and_back_in()
    {
        var fade = new WallFade();
        var wall = new MeshRenderer();
        var between = Matrix4x4.CreateTranslation(0f, 2f, -1.5f);
        var aside = Matrix4x4.CreateTranslation(9f, 2f, -1.5f);

        var alphas = new List<float>();
        for (var frame = 1; frame <= 6; frame++)
        {
            fade.BeginFrame(Eye, Vector3.Zero, 0.05f, frame);
            alphas.Add(fade.AlphaFor(wall, between, -Half, Half));
        }
        Assert.True(alphas[0] > alphas[1] && alphas[1] > alphas[2], string.Join(", ", alphas));
        // Exact equality: the easing must land on its end value within these six steps of 0.05,
        // not merely come near it.
        Assert.Equal(WallFade.FadedAlpha, alphas[^1]);

        fade.BeginFrame(Eye, Vector3.Zero, 0.05f, 7);
        var easingBack = fade.AlphaFor(wall, aside, -Half, Half);
        // One step after the wall moved aside, alpha must be between the two ends, so the way back
        // is eased as well.
        Assert.InRange(easingBack, WallFade.FadedAlpha + 0.01f, 0.99f);
        for (var frame = 8; frame <= 14; frame++)
        {
            fade.BeginFrame(Eye, Vector3.Zero, 0.05f, frame);
            // The result is not needed; the call itself moves the easing on.
            fade.AlphaFor(wall, aside, -Half, Half);
        }
        Assert.Equal(1f, fade.CurrentAlpha(wall));
        Assert.Equal(0, fade.FadingCount);
    }

    [Fact]
    public void A_faded_wall_that_is_no_longer_drawn_is_forgotten()
    {
        var fade = new WallFade();
        var wall = new MeshRenderer();
        fade.BeginFrame(Eye, Vector3.Zero, 0.05f, 1);
        fade.AlphaFor(wall, Matrix4x4.CreateTranslation(0f, 2f, -1.5f), -Half, Half);
        fade.EndFrame();
        Assert.Equal(1, fade.FadingCount);

        // AlphaFor is not called for the wall in this frame, so EndFrame drops its entry, and
        // CurrentAlpha then gives 1 for it.
        fade.BeginFrame(Eye, Vector3.Zero, 0.05f, 2);
        fade.EndFrame();

        Assert.Equal(0, fade.FadingCount);
        Assert.Equal(1f, fade.CurrentAlpha(wall));
    }

    [Fact]
    public void World_bounds_follow_the_wall_s_turn()
    {
        // System.Numerics applies the left matrix first, so the wall turns about its own origin
        // and then moves. The quarter turn swaps its extents: the depth of ±0.5 lies along x,
        // giving 4.5 to 5.5 after the shift by 5, and the length of ±3 lies along z.
        var turned = Matrix4x4.CreateFromQuaternion(MathUtil.FromHeading(90f)) * Matrix4x4.CreateTranslation(5f, 0f, 0f);

        WallFade.WorldBounds(turned, new Vector3(-3f, 0f, -0.5f), new Vector3(3f, 2f, 0.5f), out var min, out var max);

        Assert.Equal(new Vector3(4.5f, 0f, -3f), min, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(5.5f, 2f, 3f), max, new Vector3Comparer(1e-4f));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which only a
        /// constant can promise.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
