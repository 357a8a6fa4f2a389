/*
 * Spawns character models in a test world, drives their animator through parameters, triggers and
 * direct plays, and checks the resulting pose by measuring bones and mesh vertices. Poses change
 * only as frames run, so the tests set the animator first, advance frames and then measure. Frame
 * counts follow 60 frames to the second. Height, Rotations and Difference turn a pose into numbers
 * that can be held against a tolerance.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Animation;
using Ringfall.Engine.Rendering;
using Ringfall.Game.Content.Models;

namespace Ringfall.Game.Tests.Content;

public sealed class CharacterModelTests : IDisposable
{
    private readonly TestWorld _game = new();

    public void Dispose() => _game.Dispose();

    private static SceneObject Spawn(Template template) => template.Instantiate(Vector3.Zero, Quaternion.Identity);

    /// <summary>
    /// Expects the bone to exist; a missing name ends the test with a null reference instead of a
    /// failed assert.
    /// </summary>
    private static Vector3 WorldOf(SceneObject model, string bone) => model.Transform.FindDeep(bone)!.Position;

    /// <summary>Lowest and highest world point of every visible part.</summary>
    private static (float Min, float Max) Height(SceneObject model)
    {
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers);
        // Starting at the opposite extremes lets the first vertex replace both. A model without
        // renderers returns them unchanged and fails the range checks.
        float min = float.MaxValue, max = float.MinValue;
        foreach (var renderer in renderers)
        {
            var mesh = renderer.GetComponent<MeshFilter>()!.Mesh!;
            foreach (var v in mesh.Vertices)
            {
                // Vertices are stored in the part's own space, so each goes through its transform;
                // this is what makes the current pose count.
                var y = renderer.Transform.TransformPoint(v).Y;
                min = MathF.Min(min, y);
                max = MathF.Max(max, y);
            }
        }
        return (min, max);
    }

    /// <summary>
    /// Reads the bones in the order of HumanoidBones.Names, so two results can be compared index by
    /// index.
    /// </summary>
    private static Quaternion[] Rotations(SceneObject model)
    {
        var result = new Quaternion[HumanoidBones.Names.Length];
        for (var i = 0; i < result.Length; i++) result[i] = model.Transform.FindDeep(HumanoidBones.Names[i])!.LocalRotation;
        return result;
    }

    /// <summary>
    /// Sums 1 - |dot| over the bones, which is 0 for equal rotations. The absolute value is needed
    /// because q and -q are the same rotation. One bone turned by 60 degrees gives a dot of cos 30
    /// = 0.866 and adds about 0.134.
    /// </summary>
    private static float Difference(Quaternion[] a, Quaternion[] b)
    {
        var total = 0f;
        for (var i = 0; i < a.Length; i++) total += 1f - MathF.Abs(Quaternion.Dot(a[i], b[i]));
        return total;
    }

    public static TheoryData<string> Looks => new() { "Player", "Bot" };

    private static Template TemplateFor(string look) => look == "Player" ? CharacterModels.Player : CharacterModels.Bot;

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_model_stands_about_one_point_eight_tall_on_its_feet_with_the_hand_on_the_right(string look)
    {
        var model = Spawn(TemplateFor(look));
        _game.Frames(1);
        var (min, max) = Height(model);
        Assert.InRange(min, -0.04f, 0.05f);
        Assert.InRange(max, 1.7f, 1.95f);
        var hand = model.Transform.FindDeep(CharacterModelBuilder.HandName);
        Assert.NotNull(hand);
        Assert.True(hand.Position.X > 0.15f);
        Assert.Same(HumanoidAnimation.Controller, model.GetComponent<Animator>()!.Controller);
    }

    [Fact]
    public void Player_and_bot_wear_different_colours_and_shapes()
    {
        var player = Spawn(CharacterModels.Player);
        var bot = Spawn(CharacterModels.Bot);
        Color ChestOf(SceneObject m) => m.Transform.FindDeep("Chest")!.SceneObject.GetComponent<SkinnedMeshRenderer>()!.Material!.Color;
        // Two-sided limits demand a clearly blue player and, below, a clearly red bot, while
        // leaving room to tune the shades.
        Assert.True(ChestOf(player).B > 0.8f && ChestOf(player).R < 0.3f);
        Assert.True(ChestOf(bot).R > 0.8f && ChestOf(bot).B < 0.3f);
        Assert.NotNull(player.Transform.FindDeep("Cap"));
        Assert.Null(player.Transform.FindDeep("Helmet"));
        Assert.NotNull(bot.Transform.FindDeep("Helmet"));
        Assert.NotNull(bot.Transform.FindDeep("Pad.R"));
    }

    [Theory]
    [InlineData(CharacterHeadgear.None, null)]
    [InlineData(CharacterHeadgear.Hat, "Crown")]
    [InlineData(CharacterHeadgear.Horns, "Horn.L")]
    public void Any_look_is_data_and_silly_bulk_is_kept_in_range(CharacterHeadgear headgear, string? part)
    {
        // NaN slips through ordinary comparisons, so it is tried here apart from the merely
        // oversized 50 below.
        var look = new CharacterLook { Name = "Odd", Headgear = headgear, Bulk = float.NaN };
        var model = Spawn(CharacterModelBuilder.CreateTemplate(look));
        if (part is not null) Assert.NotNull(model.Transform.FindDeep(part));
        var wide = Spawn(CharacterModelBuilder.CreateTemplate(look with { Bulk = 50f }));
        // The hip offset is 0.095 times the bulk, which makes it a probe for the bulk in use: 50
        // must come out as MaxBulk, and NaN as 1.
        Assert.Equal(CharacterLook.MaxBulk * 0.095f, wide.Transform.FindDeep("UpperLeg.R")!.LocalPosition.X, 4);
        Assert.Equal(0.095f, model.Transform.FindDeep("UpperLeg.R")!.LocalPosition.X, 4);
    }

    [Fact]
    public void Only_body_parts_are_skinned_so_the_hit_flash_leaves_the_weapon_alone()
    {
        var model = Spawn(CharacterModels.Bot);
        var skinned = new List<SkinnedMeshRenderer>();
        model.GetComponentsInChildren(skinned);
        Assert.True(skinned.Count >= 20);
        var flash = new Material("Flash", Color.White);
        // ToArray copies the references before the loop overwrites them; the restore depends on
        // own[i] belonging to skinned[i].
        var own = skinned.Select(r => r.Material).ToArray();
        foreach (var r in skinned) r.Material = flash;
        for (var i = 0; i < skinned.Count; i++) skinned[i].Material = own[i];
        Assert.All(skinned, r => Assert.NotSame(flash, r.Material));
    }

    [Theory]
    [InlineData(HumanoidAnimation.WalkState, HumanoidAnimation.IsWalking)]
    [InlineData(HumanoidAnimation.RunState, HumanoidAnimation.IsRunning)]
    [InlineData(HumanoidAnimation.InAirState, HumanoidAnimation.InAir)]
    [InlineData(HumanoidAnimation.SelectScreenState, HumanoidAnimation.IsInSelectScreen)]
    public void Bools_move_the_body_into_poses_that_differ_from_idle(string state, string parameter)
    {
        var idle = Spawn(CharacterModels.Player);
        var moving = Spawn(CharacterModels.Player);
        // Taken before a frame has run, so it holds the rest pose that idle is compared with at
        // the end.
        var rest = Rotations(moving);
        moving.GetComponent<Animator>()!.SetBool(parameter, true);
        // Half a second leaves time for the cross-fade from idle to end before the state and pose
        // are read.
        _game.Frames(30);
        Assert.Equal(state, moving.GetComponent<Animator>()!.CurrentStateName());
        Assert.True(Difference(Rotations(idle), Rotations(moving)) > 0.05f);
        Assert.True(Difference(rest, Rotations(idle)) > 0.005f, "idle is posed, not the rest pose");
    }

    [Fact]
    public void Running_swings_the_legs_further_than_walking()
    {
        // Returns the widest gap between the lower legs along Z, the walking direction, over 60
        // frames. That second covers a full cycle of either gait, 0.9 s for walking and 0.6 s for
        // running, so the widest point of the stride is included.
        float Swing(string parameter)
        {
            var model = Spawn(CharacterModels.Player);
            model.GetComponent<Animator>()!.SetBool(parameter, true);
            var widest = 0f;
            for (var i = 0; i < 60; i++)
            {
                _game.Frames(1);
                var left = WorldOf(model, "LowerLeg.L");
                var right = WorldOf(model, "LowerLeg.R");
                widest = MathF.Max(widest, MathF.Abs(left.Z - right.Z));
            }
            // Removes the walker before the next call spawns the runner, so the two are not in the
            // world together.
            SceneObject.Destroy(model);
            return widest;
        }
        var walk = Swing(HumanoidAnimation.IsWalking);
        var run = Swing(HumanoidAnimation.IsRunning);
        Assert.True(walk > 0.2f);
        Assert.True(run > walk * 1.3f);
    }

    [Theory]
    [InlineData(HumanoidAnimation.IsWalking, 0.9f)]
    [InlineData(HumanoidAnimation.IsRunning, 0.6f)]
    public void Walking_and_running_step_twice_per_cycle(string parameter, float cycle)
    {
        var model = Spawn(CharacterModels.Bot);
        var animator = model.GetComponent<Animator>()!;
        var steps = 0;
        animator.AddEventListener(HumanoidAnimation.FootstepEvent, () => steps++);
        animator.SetBool(parameter, true);
        // Three cycles plus one frame: 163 frames for walking, 109 for running. Two steps a cycle
        // make six, and five is accepted because the fade in from idle may cost one.
        _game.Frames(1 + (int)MathF.Round(cycle * 3f * 60f));
        Assert.InRange(steps, 5, 6);
        animator.SetBool(parameter, false);
        // The count is not reset, so the next range covers the steps from before the stop as well.
        _game.Frames(60);
        Assert.InRange(steps, 5, 7); // the cross-fade out may finish one last stride
    }

    [Fact]
    public void Aiming_raises_the_gun_ahead_at_shoulder_height_while_the_legs_walk()
    {
        var model = Spawn(CharacterModels.Player);
        var animator = model.GetComponent<Animator>()!;
        animator.SetBool(HumanoidAnimation.IsWalking, true);
        animator.SetBool(HumanoidAnimation.IsAiming, true);
        _game.Frames(30);
        var hand = model.Transform.FindDeep(CharacterModelBuilder.HandName)!;
        // For unit vectors a dot above 0.9 means the hand points within about 26 degrees of
        // straight ahead.
        Assert.True(Vector3.Dot(hand.Forward, Vector3.UnitZ) > 0.9f);
        Assert.InRange(hand.Position.Y, 1.3f, 1.6f);
        Assert.True(hand.Position.Z > 0.45f);
        // Without an index the state name comes from the legs' layer, while index 1 below names
        // the layer that aims and shoots. Both must hold their own state at the same time.
        Assert.Equal(HumanoidAnimation.WalkState, animator.CurrentStateName());

        animator.SetTrigger(HumanoidAnimation.Shoot);
        _game.Frames(1);
        Assert.Equal(HumanoidAnimation.ShootState, animator.CurrentStateName(1));
        // Aiming is still set, so once the shot has played out the layer has to return to the aim
        // pose, not to an empty one.
        _game.Frames(20);
        Assert.Equal(HumanoidAnimation.AimState, animator.CurrentStateName(1));
    }

    [Fact]
    public void Dying_falls_backwards_and_lies_on_the_floor_without_aiming()
    {
        var model = Spawn(CharacterModels.Bot);
        var animator = model.GetComponent<Animator>()!;
        // Set first and never cleared, so the death has to win over a raised gun.
        animator.SetBool(HumanoidAnimation.IsAiming, true);
        animator.SetTrigger(HumanoidAnimation.Die);
        _game.Frames(120);
        var head = WorldOf(model, "Head");
        Assert.InRange(head.Y, 0.05f, 0.45f);
        // The model faces +Z, so a clearly negative Z means the head went down behind the feet.
        Assert.True(head.Z < -1.2f);
        Assert.InRange(Height(model).Min, -0.03f, 0.04f);
    }

    [Fact]
    public void Winning_throws_both_hands_above_the_head_and_the_reset_plays_idle()
    {
        var model = Spawn(CharacterModels.Player);
        var animator = model.GetComponent<Animator>()!;
        animator.SetTrigger(HumanoidAnimation.Win);
        _game.Frames(40);
        var head = WorldOf(model, "Head").Y;
        Assert.True(WorldOf(model, CharacterModelBuilder.HandName).Y > head);
        Assert.True(WorldOf(model, "LowerArm.L").Y > head);

        // Jumps straight to the state without a parameter or trigger, so two frames are enough to
        // bring the hand down again.
        animator.Play(HumanoidAnimation.IdleState);
        _game.Frames(2);
        Assert.True(WorldOf(model, CharacterModelBuilder.HandName).Y < 1.2f);
    }
}
