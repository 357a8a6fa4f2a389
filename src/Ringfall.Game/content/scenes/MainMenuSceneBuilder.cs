using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.Scenes;
using Ringfall.Game.Content.Characters;
using Ringfall.Game.Levels;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Content.Scenes;

/// <summary>
/// The main-menu scene: a dark studio with a lit stand to the right of the menu's panel, the camera framing
/// it, the player's character on it (made here when the run has none yet) and the level driver.
/// </summary>
public static class MainMenuSceneBuilder
{
    /// <summary>The stand's top, where the character stands, turned a little towards the menu.</summary>
    public static readonly Vector3 StandTop = new(0f, StandHeight, 0f);
    public const float CharacterHeading = 200f;

    private const float StandHeight = 0.4f;
    private const float StandRadius = 1.3f;
    // The focus sits left of the stand so the stand shows right of the menu's panel.
    private static readonly Vector3 CameraFocus = new(-2.3f, 1.25f, 0f);
    private const float CameraDistance = 8f;
    private const float CameraPitch = 10f;

    // The studio is unlit: seen this flat, its far floor would fall outside the sun's shadow square and darken
    // in bands. The stand is lit, and takes the character's shadow.
    private static readonly Material Floor = new("Studio Floor", new Color(0.17f, 0.2f, 0.29f)) { Unlit = true };
    private static readonly Material Backdrop = new("Studio Backdrop", new Color(0.07f, 0.09f, 0.15f)) { Unlit = true };
    private static readonly Material Stripe = new("Studio Stripe", new Color(1f, 0.55f, 0.22f)) { Unlit = true };
    private static readonly Material Plinth = new("Stand", new Color(0.24f, 0.28f, 0.38f));
    private static readonly Material Rim = new("Stand Rim", new Color(1f, 0.6f, 0.25f)) { Emission = new Color(1f, 0.5f, 0.18f) };
    private static readonly Material Top = new("Stand Top", new Color(0.8f, 0.84f, 0.95f)) { Emission = new Color(0.3f, 0.32f, 0.4f) };
    private static readonly Material Beam = new("Stand Light", new Color(1f, 0.93f, 0.8f, 0.07f)) { Transparent = true, Unlit = true };

    public static IEnumerable<float> Build(Scene scene, Template playerTemplate, AudioClipCollection? music)
    {
        var stage = new SceneObject("Main Menu Stage");
        BuildStudio(stage);
        BuildStand(stage);
        yield return 0.5f;

        var spawn = new SceneObject("Character Spot", stage.Transform);
        spawn.Transform.SetPositionAndRotation(StandTop, MathUtil.FromHeading(CharacterHeading));
        var focus = new SceneObject("Camera Focus", stage.Transform);
        focus.Transform.Position = CameraFocus;
        var rig = new SceneObject("Camera Rig", stage.Transform).AddComponent<VirtualCamera>();
        rig.Follow = focus.Transform;
        rig.CameraDistance = CameraDistance;
        rig.Pitch = CameraPitch;
        rig.Damping = 0f;

        PlayerTemplate.Ensure(playerTemplate, spawn.Transform.Position, spawn.Transform.Rotation);
        new SceneObject("MainMenuLevel").AddComponent(new MainMenuLevel { spawnPoint = spawn.Transform, musicCollection = music });
    }

    private static void BuildStudio(SceneObject stage)
    {
        Part(stage, "Floor", Primitives.Plane(80f, 80f), Floor, new Vector3(0f, 0f, 10f));
        Part(stage, "Backdrop", Primitives.Box(new Vector3(80f, 30f, 1f)), Backdrop, new Vector3(0f, 15f, 9f));
        Part(stage, "Backdrop Seam", Primitives.Box(new Vector3(80f, 0.08f, 0.1f)), Stripe, new Vector3(0f, 0.04f, 8.45f));
    }

    private static void BuildStand(SceneObject stage)
    {
        Part(stage, "Stand", Primitives.Cylinder(StandRadius, StandHeight, 40), Plinth, new Vector3(0f, StandHeight / 2f, 0f));
        Part(stage, "Stand Rim", Primitives.Cylinder(StandRadius + 0.06f, 0.08f, 40), Rim, new Vector3(0f, StandHeight - 0.06f, 0f));
        Part(stage, "Stand Top", Primitives.Cylinder(StandRadius - 0.15f, 0.02f, 40), Top, new Vector3(0f, StandHeight + 0.01f, 0f));
        var beam = Part(stage, "Stand Light", Primitives.Cylinder(StandRadius - 0.2f, 7f, 40), Beam, new Vector3(0f, StandHeight + 3.5f, 0f));
        beam.GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    private static SceneObject Part(SceneObject stage, string name, Mesh mesh, Material material, Vector3 position)
    {
        var part = new SceneObject(name, stage.Transform);
        part.Transform.Position = position;
        part.AddComponent<MeshFilter>().Mesh = mesh;
        part.AddComponent<MeshRenderer>().Material = material;
        return part;
    }
}
