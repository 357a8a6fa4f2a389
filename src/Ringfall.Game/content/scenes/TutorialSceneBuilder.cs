using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.Scenes;
using Ringfall.Engine.UI;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Characters;
using Ringfall.Game.Content.UI;
using Ringfall.Game.Data;
using Ringfall.Game.Levels;

namespace Ringfall.Game.Content.Scenes;

/// <summary>
/// The tutorial, laid out by content/data/tutorial.json: a walled practice yard with a little cover, bots that
/// stand their ground spread out so the player meets them one at a time, the player's start and the exit, a
/// glowing green pad under a column of light with its sign, the volume that leads back to the menu. Two lines
/// of advice sit at the foot of the screen. Built in batches, one loading frame each.
/// </summary>
public static class TutorialSceneBuilder
{
    private const float WallHeight = 2f;
    private const float WallThickness = 1f;
    private const float CameraDistance = 22f;
    private const float CameraPitch = 62f;
    private const float ExitHeight = 2.5f;

    private static readonly Material GroundMaterial = new("Tutorial Ground", new Color(0.42f, 0.55f, 0.36f));
    private static readonly Material WallMaterial = new("Tutorial Wall", new Color(0.62f, 0.6f, 0.57f));
    private static readonly Material ExitPad = new("Exit Pad", new Color(0.25f, 0.95f, 0.45f)) { Emission = new Color(0.15f, 0.75f, 0.3f) };
    private static readonly Material ExitLight = new("Exit Light", new Color(0.4f, 1f, 0.55f, 0.16f)) { Transparent = true, Unlit = true };
    private static readonly Color ExitText = new(0.45f, 1f, 0.6f);

    public static IEnumerable<float> Build(Scene scene, TutorialLayout layout, Template playerTemplate, Template botTemplate)
    {
        var root = new SceneObject("Tutorial");
        BuildYard(root, layout.HalfSize);
        yield return 0.3f;

        foreach (var (centre, size) in layout.Cover) AddWall(root, "Cover", centre, new Vector3(size.X, WallHeight, size.Y));
        BuildExit(root, layout.ExitCentre, layout.ExitSize);
        yield return 0.6f;

        var spawn = new SceneObject("Player Spawn", root.Transform);
        spawn.Transform.SetPositionAndRotation(layout.PlayerStart, MathUtil.FromHeading(layout.PlayerHeading));
        var rig = new SceneObject("Camera Rig", root.Transform).AddComponent<VirtualCamera>();
        rig.CameraDistance = CameraDistance;
        rig.Pitch = CameraPitch;
        var level = new SceneObject("TutorialLevel", root.Transform).AddComponent(new TutorialLevel { VirtualCamera = rig, spawnPoint = spawn.Transform });
        for (var i = 0; i < layout.Bots.Count; i++)
        {
            var (spot, heading) = layout.Bots[i];
            var bot = botTemplate.Instantiate(spot, MathUtil.FromHeading(heading), root.Transform);
            bot.Name = $"Practice Bot {i + 1}";
            level.enemyList.Add(bot.GetComponent<Enemy>()!);
        }
        PlayerTemplate.Ensure(playerTemplate, spawn.Transform.Position, spawn.Transform.Rotation);
        BuildAdvice(root);
    }

    /// <summary>The practice bot: the game's tuned bot with the tutorial's own health.</summary>
    public static Template CreateBot(WeaponsCollection weapons, TutorialLayout layout, BotTuning tuning) =>
        BotTemplate.Create(weapons, maxHealth: layout.BotHealth, tuning: tuning);

    private static void BuildYard(SceneObject root, float half)
    {
        var ground = AddMesh(root, "Ground", Primitives.Plane(half * 2f, half * 2f), GroundMaterial, Vector3.Zero, Layers.Ground);
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(half * 2f, 1f, half * 2f);
        floor.Center = new Vector3(0f, -0.5f, 0f);
        var edge = half + WallThickness / 2f;
        var length = half * 2f + WallThickness * 2f;
        AddWall(root, "Wall North", new Vector3(0f, 0f, edge), new Vector3(length, WallHeight, WallThickness));
        AddWall(root, "Wall South", new Vector3(0f, 0f, -edge), new Vector3(length, WallHeight, WallThickness));
        AddWall(root, "Wall East", new Vector3(edge, 0f, 0f), new Vector3(WallThickness, WallHeight, length));
        AddWall(root, "Wall West", new Vector3(-edge, 0f, 0f), new Vector3(WallThickness, WallHeight, length));
    }

    private static void BuildExit(SceneObject root, Vector3 centre, float size)
    {
        var exit = new SceneObject("Exit", root.Transform) { Layer = Layers.Pickup };
        exit.Transform.Position = centre;
        var volume = exit.AddComponent<BoxCollider>();
        volume.Size = new Vector3(size, ExitHeight, size);
        volume.Center = new Vector3(0f, ExitHeight / 2f, 0f);
        volume.IsTrigger = true;
        exit.AddComponent<TutorialLeaver>();

        var pad = AddMesh(exit, "Exit Pad", Primitives.Cylinder(size / 2f, 0.06f, 40), ExitPad, centre + new Vector3(0f, 0.03f, 0f), Layers.Default);
        pad.GetComponent<MeshRenderer>()!.CastShadows = false;
        var column = AddMesh(exit, "Exit Light", Primitives.Cylinder(size / 2f - 0.1f, 4f, 40), ExitLight, centre + new Vector3(0f, 2f, 0f), Layers.Default);
        column.GetComponent<MeshRenderer>()!.CastShadows = false;

        var sign = new SceneObject("Exit Sign", exit.Transform) { Layer = Layers.UI };
        sign.Transform.LocalPosition = new Vector3(0f, 3.4f, 0f);
        var canvas = sign.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(240f, 72f);
        var plate = UiParts.Panel("Plate", sign.Transform, new Color(0.04f, 0.1f, 0.06f, 0.8f), cornerRadius: 20f);
        plate.OutlineColor = ExitText;
        plate.OutlineWidth = 3f;
        plate.RaycastTarget = false;
        plate.RectTransform.Stretch();
        UiParts.Translated("Caption", plate.Transform, "tutorial.exit", 44f, ExitText, bold: true).RectTransform.Stretch();
    }

    /// <summary>At the foot of the screen, where it hides neither the health bar nor the exit's sign.</summary>
    private static void BuildAdvice(SceneObject root)
    {
        var advice = new SceneObject("Tutorial Advice", root.Transform) { Layer = Layers.UI };
        advice.AddComponent<Canvas>();
        var foot = new Vector2(0.5f, 1f);
        var top = new Vector2(0.5f, 0f);
        var card = UiParts.Panel("Card", advice.Transform, UiPalette.SidePanel, cornerRadius: 24f);
        card.RaycastTarget = false;
        card.RectTransform.Place(foot, foot, new Vector2(0f, -36f), new Vector2(1180f, 112f));
        UiParts.Translated("Steer", card.Transform, "tutorial.steer", 30f, UiPalette.Text)
            .RectTransform.Place(top, top, new Vector2(0f, 12f), new Vector2(1140f, 44f));
        UiParts.Translated("Leave", card.Transform, "tutorial.leave", 30f, ExitText)
            .RectTransform.Place(top, top, new Vector2(0f, 56f), new Vector2(1140f, 44f));
    }

    private static void AddWall(SceneObject root, string name, Vector3 foot, Vector3 size) =>
        AddMesh(root, name, Primitives.Box(size), WallMaterial, foot + new Vector3(0f, size.Y / 2f, 0f), Layers.Obstacles)
            .AddComponent<BoxCollider>().Size = size;

    private static SceneObject AddMesh(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, int layer)
    {
        var part = new SceneObject(name, parent.Transform) { Layer = layer };
        part.Transform.Position = position;
        part.AddComponent<MeshFilter>().Mesh = mesh;
        part.AddComponent<MeshRenderer>().Material = material;
        return part;
    }
}
