using System.Numerics;
using Ringfall.Engine.Animation;

namespace Ringfall.Game.Content.Arena;

/// <summary>
/// The jump pad's animator: at rest its arrow bobs gently over the plate; on "Activate" the plate springs up
/// and settles while the arrow shoots forward and up, then the pad returns to rest.
/// </summary>
public static class JumpPadAnimation
{
    public const string Plate = "Plate";
    public const string Arrow = "Arrow";
    public const string IdleState = "Idle";
    public const string ActivateState = "Activate";
    public const float ActivateSeconds = 0.6f;

    private const float PlateLift = 0.35f;
    private const float ArrowLift = 0.6f;
    private const float ArrowThrust = 0.5f;
    private const float IdleBob = 0.06f;

    public static readonly AnimatorController Controller = Create();

    private static AnimatorController Create()
    {
        var controller = new AnimatorController("Jump Pad", [Plate, Arrow]).AddTrigger(Game.Arena.JumpPad.ActivateTrigger);
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState(IdleState, new AnimationClip("Pad Idle", 1.6f, true, Idle));
        var activate = layer.AddState(ActivateState, new AnimationClip("Pad Activate", ActivateSeconds, false, Activate));
        layer.AddAnyStateTransition(activate, 0.02f).When(Game.Arena.JumpPad.ActivateTrigger).AllowSelf();
        activate.AddTransition(idle, 0.1f).AfterExitTime(1f);
        return controller;
    }

    private static void Idle(Pose pose, float t)
    {
        pose.SetOffset(0, Vector3.Zero);
        // Up from its rest and back, never down: below its rest the arrow sinks into the plate and the pad shows none.
        pose.SetOffset(1, new Vector3(0f, IdleBob * 0.5f * (1f - MathF.Cos(t * 2f * MathF.PI)), 0f));
    }

    private static void Activate(Pose pose, float t)
    {
        // A quick spring: up in the first fifth, then a damped settle.
        var spring = t < 0.2f ? t / 0.2f : MathF.Exp(-6f * (t - 0.2f)) * MathF.Cos(10f * (t - 0.2f));
        pose.SetOffset(0, new Vector3(0f, PlateLift * spring, 0f));
        var rise = MathF.Sin(MathF.PI * t);
        pose.SetOffset(1, new Vector3(0f, ArrowLift * rise, ArrowThrust * rise));
    }
}
