using System.Numerics;
using Ringfall.Engine.Rendering;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// Keeps the player in sight: a wall whose bounds cross the line from the camera to what it looks at (the
/// followed character, feet to head) is drawn see-through, easing out and back in over a fraction of a second
/// so walls do not blink as the character passes. Only the drawing changes; the wall stays solid.
/// </summary>
public sealed class WallFade
{
    /// <summary>How much of a wall still shows while it is faded.</summary>
    public const float FadedAlpha = 0.3f;
    /// <summary>Alpha units per second: a wall fades out or back in over about a sixth of a second.</summary>
    private const float FadeSpeed = 4.5f;
    /// <summary>The line runs to the top of a standing character, so its head is never covered either.</summary>
    private const float FocusHeight = 1.9f;
    /// <summary>Bounds are grown by about a character's radius, so a wall brushing its shoulder fades too.</summary>
    private const float Margin = 0.4f;

    private readonly Dictionary<MeshRenderer, (float Alpha, long Frame)> _alphas = new(64, ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _settled = new(64);
    private Vector3 _eye;
    private Vector3 _feet;
    private Vector3 _head;
    private float _step;
    private long _frame;

    /// <summary>Walls drawn faded (or easing) at the moment.</summary>
    public int FadingCount => _alphas.Count;

    /// <summary>The alpha a wall was last drawn with; 1 for a wall that is not faded.</summary>
    public float CurrentAlpha(MeshRenderer renderer) => _alphas.TryGetValue(renderer, out var entry) ? entry.Alpha : 1f;

    /// <summary>Sets this frame's line of sight, from the eye to the ground point it looks at, and the time since the last frame.</summary>
    public void BeginFrame(Vector3 eye, Vector3 focus, float deltaSeconds, long frame)
    {
        _frame = frame;
        _eye = eye;
        _feet = focus;
        _head = focus + new Vector3(0f, FocusHeight, 0f);
        _step = Math.Clamp(deltaSeconds, 0f, 0.1f) * FadeSpeed;
    }

    /// <summary>The alpha to draw a wall with this frame: 1 when it hides nothing, down to <see cref="FadedAlpha"/> when it does.</summary>
    public float AlphaFor(MeshRenderer renderer, in Matrix4x4 localToWorld, Vector3 localMin, Vector3 localMax)
    {
        WorldBounds(localToWorld, localMin, localMax, out var min, out var max);
        min -= new Vector3(Margin);
        max += new Vector3(Margin);
        var hides = Crosses(min, max, _eye, _feet) || Crosses(min, max, _eye, _head);
        var had = _alphas.TryGetValue(renderer, out var entry);
        var alpha = had ? entry.Alpha : 1f;
        alpha = hides ? MathF.Max(FadedAlpha, alpha - _step) : MathF.Min(1f, alpha + _step);
        if (alpha >= 1f)
        {
            if (had) _alphas.Remove(renderer);
            return 1f;
        }
        _alphas[renderer] = (alpha, _frame);
        return alpha;
    }

    /// <summary>Forgets walls that were not drawn this frame (their scene went away), so they start solid if they come back.</summary>
    public void EndFrame()
    {
        _settled.Clear();
        foreach (var (renderer, entry) in _alphas)
            if (entry.Frame != _frame) _settled.Add(renderer);
        for (var i = 0; i < _settled.Count; i++) _alphas.Remove(_settled[i]);
    }

    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> passes through the box (slab test).</summary>
    public static bool Crosses(Vector3 min, Vector3 max, Vector3 from, Vector3 to)
    {
        var delta = to - from;
        float enter = 0f, leave = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = axis == 0 ? from.X : axis == 1 ? from.Y : from.Z;
            var d = axis == 0 ? delta.X : axis == 1 ? delta.Y : delta.Z;
            var low = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            var high = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(d) < 1e-7f)
            {
                if (start < low || start > high) return false;
                continue;
            }
            var t0 = (low - start) / d;
            var t1 = (high - start) / d;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }

    /// <summary>The world box around a local box carried by a (row-vector) transform.</summary>
    public static void WorldBounds(in Matrix4x4 localToWorld, Vector3 localMin, Vector3 localMax, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? localMin.X : localMax.X, (corner & 2) == 0 ? localMin.Y : localMax.Y, (corner & 4) == 0 ? localMin.Z : localMax.Z);
            var world = Vector3.Transform(local, localToWorld);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
    }
}
