/*
 * Defines the state machine that animates the character models. Build runs once, when the class is
 * initialised: it declares the parameters, then adds a Body layer for locomotion and whole-body
 * states and an UpperBody layer limited to the upper-body bones. Other code drives it through the
 * parameter names, while the poses come from separate pose classes. All models share the one
 * Controller, so a changed state or transition shows on every character.
 */
using Ringfall.Engine.Animation;

namespace Ringfall.Game.Content.Models;

/// <summary>
/// The animator controller every character model shares: parameter, state and event names, the locomotion
/// and whole-body layer, and the upper-body layer that aims over it.
/// </summary>
public static class HumanoidAnimation
{
    public const string IsWalking = "IsWalking";
    public const string IsRunning = "IsRunning";
    public const string InAir = "InAir";
    public const string IsAiming = "IsAiming";
    public const string IsInSelectScreen = "IsInSelectScreen";
    public const string Shoot = "Shoot";
    public const string GunChange = "GunChange";
    public const string Die = "Die";
    public const string Win = "Win";

    /// <summary>
    /// Some states have the same text as a parameter, such as InAir, Shoot and Die. They are
    /// separate constants, so use the state name for states and the parameter name for parameters.
    /// </summary>
    public const string IdleState = "Player_Idle";
    public const string WalkState = "Walk";
    public const string RunState = "Run";
    public const string InAirState = "InAir";
    public const string DieState = "Die";
    public const string WinState = "Win";
    public const string SelectScreenState = "SelectScreen";
    public const string AimState = "Aim";
    public const string ShootState = "Shoot";
    public const string GunChangeState = "GunChange";

    /// <summary>Fired by the walking and running clips at each footfall.</summary>
    public const string FootstepEvent = "Footstep";

    public static AnimatorController Controller { get; } = Build();

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("Humanoid", HumanoidBones.Names)
            .AddBool(IsWalking).AddBool(IsRunning).AddBool(InAir).AddBool(IsAiming).AddBool(IsInSelectScreen)
            .AddTrigger(Shoot).AddTrigger(GunChange).AddTrigger(Die).AddTrigger(Win);
        BuildBody(controller.AddLayer("Body"));
        BuildUpperBody(controller.AddLayer("UpperBody", HumanoidBones.UpperBody));
        return controller;
    }

    private static void BuildBody(AnimatorLayer layer)
    {
        var idle = layer.AddState(IdleState, new AnimationClip("Idle", 3f, true, LocomotionPoses.Idle));
        var walk = layer.AddState(WalkState, Footsteps(new AnimationClip("Walk", 0.9f, true, LocomotionPoses.Walk)));
        var run = layer.AddState(RunState, Footsteps(new AnimationClip("Run", 0.6f, true, LocomotionPoses.Run)));
        var air = layer.AddState(InAirState, new AnimationClip("InAir", 1.2f, true, LocomotionPoses.InAir));
        var die = layer.AddState(DieState, new AnimationClip("Die", 1.1f, false, WholeBodyPoses.Die));
        var win = layer.AddState(WinState, new AnimationClip("Win", 0.8f, true, WholeBodyPoses.Win));
        var select = layer.AddState(SelectScreenState, new AnimationClip("SelectScreen", 4f, true, WholeBodyPoses.SelectScreen));
        // Without overlay weight the aiming layer does not show over these states, so the arms
        // follow the whole-body pose even if the character was aiming.
        die.OverlayWeight = win.OverlayWeight = select.OverlayWeight = 0f;

        // Death and victory can interrupt all other body states. Neither has a transition of its
        // own leading out, so only these two triggers can move the body on from there.
        layer.AddAnyStateTransition(die, 0.1f).When(Die);
        layer.AddAnyStateTransition(win, 0.2f).When(Win);

        idle.AddTransition(air, 0.1f).When(InAir);
        idle.AddTransition(run).When(IsRunning);
        idle.AddTransition(walk).When(IsWalking);
        idle.AddTransition(select, 0.3f).When(IsInSelectScreen);
        walk.AddTransition(air, 0.1f).When(InAir);
        walk.AddTransition(run).When(IsRunning);
        walk.AddTransition(idle).When(IsWalking, false);
        run.AddTransition(air, 0.1f).When(InAir);
        // When running stops while IsWalking is still on, this transition and the next both match.
        // The narrower one stands first so that the character slows to a walk instead of stopping
        // in idle; keep that order.
        run.AddTransition(walk).When(IsRunning, false).When(IsWalking);
        run.AddTransition(idle).When(IsRunning, false);
        // Landing leads to idle only, and idle then passes on to run or walk if their parameters
        // are set.
        air.AddTransition(idle, 0.12f).When(InAir, false);
        select.AddTransition(idle, 0.3f).When(IsInSelectScreen, false);
    }

    private static void BuildUpperBody(AnimatorLayer layer)
    {
        // A state without a pose leaves the arms to the body layer while the character is not
        // aiming.
        var empty = layer.AddState("Empty", new AnimationClip("Empty", 1f, true, null));
        var aim = layer.AddState(AimState, new AnimationClip("Aim", 1f, true, UpperBodyPoses.Aim));
        var shoot = layer.AddState(ShootState, new AnimationClip("Shoot", 0.15f, false, UpperBodyPoses.Shoot));
        var gunChange = layer.AddState(GunChangeState, new AnimationClip("GunChange", 0.4f, false, UpperBodyPoses.GunChange));

        // Allowing a transition to itself lets a second shot restart the clip before its 0.15
        // seconds are over, so rapid fire kicks each time.
        layer.AddAnyStateTransition(shoot, 0.03f).When(Shoot).AllowSelf();
        layer.AddAnyStateTransition(gunChange, 0.08f).When(GunChange).AllowSelf();
        empty.AddTransition(aim, 0.12f).When(IsAiming);
        aim.AddTransition(empty, 0.2f).When(IsAiming, false);
        // Both one-shot clips play to their end, then return to aiming or to empty. The two
        // conditions are opposites, so exactly one of them matches.
        foreach (var oneShot in new[] { shoot, gunChange })
        {
            oneShot.AddTransition(aim, 0.08f).AfterExitTime(1f).When(IsAiming);
            oneShot.AddTransition(empty, 0.2f).AfterExitTime(1f).When(IsAiming, false);
        }
    }

    /// <summary>
    /// The times are fractions of the clip, half a cycle apart: footfalls come at 0.225 and 0.675
    /// seconds in the walk and at 0.15 and 0.45 in the run. Changing a clip's length keeps them in
    /// step.
    /// </summary>
    private static AnimationClip Footsteps(AnimationClip clip) =>
        clip.AddEvent(0.25f, FootstepEvent).AddEvent(0.75f, FootstepEvent);
}
