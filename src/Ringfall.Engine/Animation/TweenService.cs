using System.Numerics;

namespace Ringfall.Engine.Animation;

/// <summary>
/// Scale and look-at tweens over the frame's scaled time, advanced at frame step 7. Starting a tween takes the
/// channels it drives away from any older tween of the same transform (two tweens on X and on Z run side by
/// side; a new look-at replaces the last). A zero duration applies at once. Ended tweens are recycled.
/// </summary>
public sealed class TweenService
{
    // A stock of jobs made with the service: every bot turns by a tween, so a busy match would grow them mid-play.
    private const int Stock = 64;

    private readonly List<TweenJob> _active = new(Stock);
    private readonly Stack<TweenJob> _free = Stocked();

    private static Stack<TweenJob> Stocked()
    {
        var free = new Stack<TweenJob>(Stock);
        for (var i = 0; i < Stock; i++) free.Push(new TweenJob());
        return free;
    }

    /// <summary>Tweens still running.</summary>
    public int ActiveCount => _active.Count;

    public void Scale(Transform target, float uniform, float duration, Ease ease = Ease.OutQuad) =>
        StartScale(target, new Vector3(uniform), TweenChannels.Scale, duration, ease);

    public void Scale(Transform target, Vector3 scale, float duration, Ease ease = Ease.OutQuad) =>
        StartScale(target, scale, TweenChannels.Scale, duration, ease);

    public void ScaleX(Transform target, float value, float duration, Ease ease = Ease.OutQuad) =>
        StartScale(target, new Vector3(value, 0f, 0f), TweenChannels.ScaleX, duration, ease);

    public void ScaleY(Transform target, float value, float duration, Ease ease = Ease.OutQuad) =>
        StartScale(target, new Vector3(0f, value, 0f), TweenChannels.ScaleY, duration, ease);

    public void ScaleZ(Transform target, float value, float duration, Ease ease = Ease.OutQuad) =>
        StartScale(target, new Vector3(0f, 0f, value), TweenChannels.ScaleZ, duration, ease);

    /// <summary>Turns the transform to look at a world point (free on all axes) over the duration.</summary>
    public void LookAt(Transform target, Vector3 worldPoint, float duration, Ease ease = Ease.OutQuad) =>
        LookAt(target, worldPoint, Vector3.UnitY, duration, ease);

    public void LookAt(Transform target, Vector3 worldPoint, Vector3 up, float duration, Ease ease = Ease.OutQuad)
    {
        var forward = worldPoint - target.Position;
        if (forward.LengthSquared() < 1e-12f) return;
        var job = Take(target, TweenChannels.Rotation, duration, ease);
        job.FromRotation = target.Rotation;
        job.ToRotation = MathUtil.LookRotation(forward, up);
        Begin(job);
    }

    /// <summary>Stops every tween of the transform where it stands; returns how many were stopped.</summary>
    public int Kill(Transform target)
    {
        var killed = 0;
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_active[i].Target, target)) continue;
            Recycle(i);
            killed++;
        }
        return killed;
    }

    public bool IsTweening(Transform target)
    {
        for (var i = 0; i < _active.Count; i++)
            if (ReferenceEquals(_active[i].Target, target)) return true;
        return false;
    }

    internal void Advance(float deltaTime)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            var job = _active[i];
            if (!job.Target.SceneObject.IsAlive)
            {
                Recycle(i--);
                continue;
            }
            job.Elapsed += deltaTime;
            job.Apply();
            if (job.Elapsed >= job.Duration) Recycle(i--);
        }
    }

    private void StartScale(Transform target, Vector3 value, TweenChannels channels, float duration, Ease ease)
    {
        var job = Take(target, channels, duration, ease);
        job.FromScale = target.LocalScale;
        job.ToScale = value;
        Begin(job);
    }

    private TweenJob Take(Transform target, TweenChannels channels, float duration, Ease ease)
    {
        ArgumentNullException.ThrowIfNull(target);
        ReleaseChannels(target, channels);
        var job = _free.Count > 0 ? _free.Pop() : new TweenJob();
        job.Target = target;
        job.Channels = channels;
        job.Duration = MathF.Max(0f, duration);
        job.Elapsed = 0f;
        job.Ease = ease;
        return job;
    }

    private void Begin(TweenJob job)
    {
        if (job.Duration > 0f)
        {
            _active.Add(job);
            return;
        }
        job.Apply();
        job.Target = null!;
        _free.Push(job);
    }

    private void ReleaseChannels(Transform target, TweenChannels channels)
    {
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var job = _active[i];
            if (!ReferenceEquals(job.Target, target) || (job.Channels & channels) == 0) continue;
            job.Channels &= ~channels;
            if (job.Channels == TweenChannels.None) Recycle(i);
        }
    }

    // The running tweens are in no order that matters (each drives channels no other drives), so the last takes
    // the freed place: every bot starts a look-at each frame, and shifting the list each time cost a frame dearly.
    // Loops that recycle while they walk visit the moved tween at the same index.
    private void Recycle(int index)
    {
        var job = _active[index];
        var last = _active.Count - 1;
        _active[index] = _active[last];
        _active.RemoveAt(last);
        job.Target = null!;
        _free.Push(job);
    }
}
