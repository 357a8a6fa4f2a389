using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.Scenes;
using Ringfall.Game.Content.Arena;
using Ringfall.Game.Content.Characters;
using Ringfall.Game.Content.Maps;
using Ringfall.Game.Levels;
using Ringfall.Game.Maps;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Content.Scenes;

/// <summary>
/// The main-menu scene: a corner of a map in the afternoon sun, the courtyard's grass, walls and crates, a medical
/// kit, a weapon pick-up and a jump pad lying about, wooded country beyond, and the player's character on a lit
/// spawn pad to the right of the menu's panel under a soft beam of light; the camera frames it, and the level
/// driver sits here too. The character is made here when the run has none yet.
/// </summary>
public static class MainMenuSceneBuilder
{
    /// <summary>The pad's top, where the character stands, turned a little towards the menu.</summary>
    public static readonly Vector3 StandTop = new(0f, StandHeight, 0f);
    public const float CharacterHeading = 200f;

    private const float StandHeight = 0.12f;
    private const float StandRadius = 1.1f;
    private const float WallHeight = 2.5f;
    private const float CoverHeight = 1.2f;
    private const float GroundSide = 24f;
    // The focus sits left of the pad so the character shows right of the menu's panel.
    private static readonly Vector3 CameraFocus = new(-2.3f, 1.1f, 0f);
    private const float CameraDistance = 8.5f;
    private const float CameraPitch = 30f;

    private static readonly Color Grass = Color.FromBytes(0x8c, 0x9a, 0x62);
    private static readonly MapColors Colours = new(Color.FromBytes(0xc8, 0xbb, 0xa2), Color.FromBytes(0x9a, 0x8b, 0x76), Color.FromBytes(0x4f, 0x6a, 0x3c));
    private static readonly Material Wall = new("Corner Wall", Colours.Walls);
    private static readonly Material Cover = new("Corner Cover", Colours.Cover);
    private static readonly Material Dirt = new("Corner Dirt", Color.FromBytes(0x9d, 0x8c, 0x62));
    private static readonly Material Plinth = new("Spawn Pad", new Color(0.24f, 0.28f, 0.38f));
    private static readonly Material Rim = new("Spawn Pad Rim", new Color(1f, 0.6f, 0.25f)) { Emission = new Color(0.8f, 0.4f, 0.14f) };
    private static readonly Material Top = new("Spawn Pad Top", new Color(0.8f, 0.84f, 0.95f)) { Emission = new Color(0.25f, 0.27f, 0.34f) };
    private static readonly Material Beam = new("Spawn Light", new Color(1f, 0.93f, 0.8f, 0.08f)) { Transparent = true, Unlit = true };

    public static IEnumerable<float> Build(Scene scene, Template playerTemplate, AudioClipCollection? music)
    {
        var stage = new SceneObject("Main Menu Stage");
        BuildCorner(stage);
        BuildProps(stage);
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

    /// <summary>The grass and a worn patch, the corner's two walls behind the pad, and the country beyond them.</summary>
    private static void BuildCorner(SceneObject stage)
    {
        var corner = new MapDefinition
        {
            Name = "Main Menu Corner",
            SourceFile = "main menu",
            Floor = new MapFloor(GroundSide, GroundSide, Grass),
            Colors = Colours,
            Scenery = MapScenery.Trees,
            Spawn = new MapPlacement(new MapPoint(0f, 0f), CharacterHeading),
            Bots = [],
        };
        MapStructures.BuildFloor(stage.Transform, corner);
        MapSurroundings.Build(stage.Transform, corner);
        var patch = Part(stage, "Worn Ground", Primitives.Cylinder(0.5f, 0.002f, 40), Dirt, new Vector3(1.2f, 0.01f, 1.5f));
        patch.Transform.LocalScale = new Vector3(7f, 1f, 5f);
        Part(stage, "Wall Behind", Primitives.Box(new Vector3(14f, WallHeight, 0.8f)), Wall, new Vector3(1f, WallHeight / 2f, 5.2f));
        Part(stage, "Wall Right", Primitives.Box(new Vector3(0.8f, WallHeight, 9f)), Wall, new Vector3(6.6f, WallHeight / 2f, 1.1f));
    }

    /// <summary>Cover and pick-ups as a match leaves them lying: crates against the walls, a kit, a weapon crate, a jump pad.</summary>
    private static void BuildProps(SceneObject stage)
    {
        Part(stage, "Crate", Primitives.Box(new Vector3(1.2f, CoverHeight, 1.2f)), Cover, new Vector3(4.9f, CoverHeight / 2f, 3.9f));
        var leaning = Part(stage, "Crate", Primitives.Box(new Vector3(0.9f, 0.9f, 0.9f)), Cover, new Vector3(3.6f, 0.45f, 4.2f));
        leaning.Transform.Rotation = MathUtil.FromHeading(25f);
        Part(stage, "Low Wall", Primitives.Box(new Vector3(2.6f, 0.9f, 0.6f)), Cover, new Vector3(-3.4f, 0.45f, 3.6f));
        ArenaPieces.MakeMedKit(stage.Transform, new Vector3(2.3f, 0f, 2.6f), healPower: 25);
        ArenaPieces.MakeWeaponUpgrade(stage.Transform, new Vector3(-1.6f, 0f, 2.9f));
        ArenaPieces.MakeJumpPad(stage.Transform, new Vector3(3.1f, 0f, -1.2f), 300f, jumpForce: 0f, cooldown: 0f, movementDisableTime: 0f);
    }

    private static void BuildStand(SceneObject stage)
    {
        Part(stage, "Stand", Primitives.Cylinder(StandRadius, StandHeight, 40), Plinth, new Vector3(0f, StandHeight / 2f, 0f));
        Part(stage, "Stand Rim", Primitives.Cylinder(StandRadius + 0.06f, 0.05f, 40), Rim, new Vector3(0f, StandHeight - 0.03f, 0f));
        Part(stage, "Stand Top", Primitives.Cylinder(StandRadius - 0.15f, 0.02f, 40), Top, new Vector3(0f, StandHeight + 0.01f, 0f));
        var beam = Part(stage, "Stand Light", Primitives.Cylinder(StandRadius - 0.1f, 7f, 40), Beam, new Vector3(0f, StandHeight + 3.5f, 0f));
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
