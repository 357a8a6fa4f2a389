namespace Ringfall.Engine.Animation;

/// <summary>What one layer of one animator is doing: the playing state, the state it fades from, and their poses.</summary>
internal sealed class AnimatorLayerPlayback
{
    public AnimatorLayerPlayback(AnimatorLayer layer, Func<Pose> createPose)
    {
        Layer = layer;
        Current = layer.DefaultState!;
        CurrentPose = createPose();
        PreviousPose = createPose();
    }

    public AnimatorLayer Layer { get; }
    public AnimatorState Current { get; private set; }
    /// <summary>Normalised time of the playing state since it was entered (1 = one full pass).</summary>
    public float CurrentTime { get; private set; }
    public AnimatorState? Previous { get; private set; }
    public float PreviousTime { get; private set; }
    public float FadeDuration { get; private set; }
    public float FadeElapsed { get; private set; }
    public Pose CurrentPose { get; }
    public Pose PreviousPose { get; }

    /// <summary>How far the cross-fade has come, 1 when none runs.</summary>
    public float FadeWeight => Previous is null ? 1f : MathUtil.Clamp01(FadeElapsed / FadeDuration);

    public void Enter(AnimatorState state, float fadeDuration)
    {
        if (fadeDuration > 0f)
        {
            Previous = Current;
            PreviousTime = CurrentTime;
            FadeDuration = fadeDuration;
            FadeElapsed = 0f;
        }
        else
        {
            Previous = null;
        }
        Current = state;
        CurrentTime = 0f;
    }

    /// <summary>Advances time; returns the normalised time before the step, for the events.</summary>
    public float Advance(float dt)
    {
        var before = CurrentTime;
        CurrentTime += dt * Current.Speed / Current.Clip.Length;
        if (Previous is not null)
        {
            PreviousTime += dt * Previous.Speed / Previous.Clip.Length;
            FadeElapsed += dt;
            if (FadeElapsed >= FadeDuration) Previous = null;
        }
        return before;
    }

    /// <summary>
    /// Samples the layer over the pose below it (or the rest pose for the first layer) and returns the result,
    /// which lives in one of this playback's buffers.
    /// </summary>
    public Pose Sample(Pose? below)
    {
        Prepare(CurrentPose, below);
        Current.Clip.Sampler?.Invoke(CurrentPose, Current.Clip.PassTime(CurrentTime));
        if (Previous is null) return CurrentPose;
        Prepare(PreviousPose, below);
        Previous.Clip.Sampler?.Invoke(PreviousPose, Previous.Clip.PassTime(PreviousTime));
        PreviousPose.BlendTowards(CurrentPose, FadeWeight, null);
        return PreviousPose;
    }

    /// <summary>The overlay allowance of this (base) layer's states, blended through a cross-fade.</summary>
    public float OverlayWeight() =>
        Previous is null ? Current.OverlayWeight : MathUtil.Lerp(Previous.OverlayWeight, Current.OverlayWeight, FadeWeight);

    private static void Prepare(Pose pose, Pose? below)
    {
        if (below is null) pose.ResetToRest();
        else pose.CopyFrom(below);
    }
}
