/*
 * Turns a tutorial layout into a playable scene. The iterator first describes the yard as a map
 * and builds its floor and walls, then the surroundings and exit, and finally the spawn, camera,
 * stations, path, player and hint card. Stations, their built pieces and their hints are matched
 * by index, so the three must keep the same order and length. Bots are also entered in the level's
 * enemy list as they are built, which is why the level is created before the stations. Everything
 * made directly here hangs under one root object.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.Scenes;
using Ringfall.Engine.UI;
using Ringfall.Game.Arena;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Arena;
using Ringfall.Game.Content.Characters;
using Ringfall.Game.Content.Maps;
using Ringfall.Game.Content.UI;
using Ringfall.Game.Data;
using Ringfall.Game.Levels;
using Ringfall.Game.Maps;
using Ringfall.Game.Settings;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.Scenes;

/// <summary>
/// The tutorial, laid out by content/data/tutorial.json: a walled practice yard in wooded country like the maps',
/// with a little cover, and on it the path of stations (a marker to walk to, a practice bot that stands its
/// ground, a patch of circle ground, a medical kit, a weapon pick-up, a jump pad) ending at the exit, a glowing
/// green pad under a column of light with its sign. A gold beacon stands on the station to go to next, and a card
/// at the foot of the screen gives its hint. Built in batches, one loading frame each.
/// </summary>
public static class TutorialSceneBuilder
{
    private const float CameraDistance = 22f;
    private const float CameraPitch = 62f;
    private const float ExitHeight = 2.5f;
    private const float CoverHeight = 1.6f;
    private const int KitHealPower = 50;
    private const float PadForce = 8f;
    private const float PadCooldown = 2f;
    private const float PadMovementPause = 1.7f;
    private const int CircleSegments = 64;
    /// <summary>
    /// Sets both the gold ring and the column of light, which is 0.1 narrower and so has a radius
    /// of 1.3.
    /// </summary>
    private const float BeaconRadius = 1.4f;

    private static readonly Color Ground = Color.FromBytes(0x7f, 0x9a, 0x5c);
    private static readonly MapColors Colours = new(Color.FromBytes(0xb9, 0xb2, 0xa4), Color.FromBytes(0x96, 0x8c, 0x7c), Color.FromBytes(0x4f, 0x6a, 0x3c));
    private static readonly Material ExitPad = new("Exit Pad", new Color(0.25f, 0.95f, 0.45f)) { Emission = new Color(0.15f, 0.75f, 0.3f) };
    private static readonly Material ExitLight = new("Exit Light", new Color(0.4f, 1f, 0.55f, 0.16f)) { Transparent = true, Unlit = true };
    private static readonly Material BeaconRing = new("Beacon", new Color(1f, 0.82f, 0.25f)) { Emission = new Color(0.6f, 0.45f, 0.08f) };
    private static readonly Material BeaconLight = new("Beacon Light", new Color(1f, 0.85f, 0.35f, 0.14f)) { Transparent = true, Unlit = true };
    private static readonly Material CircleOutside = new("Practice Circle Outside", new Color(0.85f, 0.2f, 0.35f, 0.4f)) { Transparent = true, Unlit = true };
    private static readonly Material CircleWall = new("Practice Circle Ring", new Color(1f, 1f, 1f, 0.55f)) { Transparent = true, Unlit = true };
    private static readonly Color ExitText = new(0.45f, 1f, 0.6f);

    /// <summary>
    /// Runs in three batches parted by the yields, so a caller must enumerate it to the end: the
    /// player, path and hints come only in the last one.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene, TutorialLayout layout, Template playerTemplate, Template botTemplate)
    {
        var root = new SceneObject("Tutorial");
        // One definition feeds the floor, the walls and the surroundings, so the three agree on
        // size and colours.
        var yard = Yard(layout);
        MapStructures.BuildFloor(root.Transform, yard);
        MapStructures.BuildWalls(root.Transform, yard);
        yield return 0.3f;

        MapSurroundings.Build(root.Transform, yard);
        BuildExit(root, layout.ExitCentre, layout.ExitSize);
        yield return 0.6f;

        var spawn = new SceneObject("Player Spawn", root.Transform);
        spawn.Transform.SetPositionAndRotation(layout.PlayerStart, MathUtil.FromHeading(layout.PlayerHeading));
        // The rig and the spawn come before the level because the level's initializer takes both.
        var rig = new SceneObject("Camera Rig", root.Transform).AddComponent<VirtualCamera>();
        rig.CameraDistance = CameraDistance;
        rig.Pitch = CameraPitch;
        var level = new SceneObject("TutorialLevel", root.Transform).AddComponent(new TutorialLevel { VirtualCamera = rig, spawnPoint = spawn.Transform });
        // Entry i belongs to station i. A station with nothing to build leaves null there instead
        // of being skipped, which would shift every later piece to the wrong station.
        var pieces = new Component?[layout.Stations.Count];
        for (var i = 0; i < layout.Stations.Count; i++) pieces[i] = BuildStation(root, level, layout.Stations[i], botTemplate);
        // The beacon is built while this initializer runs, so the path has its stations, pieces
        // and beacon before it is attached.
        var path = new SceneObject("Tutorial Path", root.Transform).AddComponent(new TutorialPath
        {
            stations = layout.Stations,
            pieces = pieces,
            beacon = Beacon(root),
        });
        PlayerTemplate.Ensure(playerTemplate, spawn.Transform.Position, spawn.Transform.Rotation);
        BuildHints(root, path, layout);
    }

    /// <summary>The practice bot: the game's tuned bot with the tutorial's own health.</summary>
    public static Template CreateBot(WeaponsCollection weapons, TutorialLayout layout, BotTuning tuning) =>
        BotTemplate.Create(weapons, maxHealth: layout.BotHealth, tuning: tuning);

    /// <summary>The yard as a map, so floor, walls and the country round it are built as the maps' are.</summary>
    private static MapDefinition Yard(TutorialLayout layout)
    {
        // Each cover block becomes a wall of fixed height: the centre keeps only X and Z, and the
        // size's X and Y are its two ground measures. An empty cover list gives a yard without
        // cover.
        var cover = new List<MapWall>();
        foreach (var (centre, size) in layout.Cover) cover.Add(new MapWall(new MapPoint(centre.X, centre.Z), size.X, size.Y, CoverHeight, 0f));
        // The layout stores half the side, so a HalfSize of 20 gives a floor of 40 by 40.
        var side = layout.HalfSize * 2f;
        return new MapDefinition
        {
            Name = "Tutorial",
            SourceFile = TutorialLayout.FileName,
            Floor = new MapFloor(side, side, Ground),
            Colors = Colours,
            Scenery = MapScenery.Trees,
            Cover = cover,
            Spawn = new MapPlacement(new MapPoint(layout.PlayerStart.X, layout.PlayerStart.Z), layout.PlayerHeading),
            Bots = [],
        };
    }

    /// <summary>
    /// Returns the component that stands for the station on the path, or null when the kind needs
    /// no object. Bots have a side effect as well: they join the level's enemy list.
    /// </summary>
    private static Component? BuildStation(SceneObject root, TutorialLevel level, TutorialStation station, Template botTemplate)
    {
        switch (station.Kind)
        {
            case TutorialStationKind.Bot:
                var bot = botTemplate.Instantiate(station.Position, MathUtil.FromHeading(station.Heading), root.Transform);
                // Counted before the bot is added, so numbering starts at 1 and follows bots, not
                // stations: with a marker, a bot, a kit and a bot, the bots are 1 and 2.
                var number = level.enemyList.Count + 1;
                bot.Name = $"Practice Bot {number}";
                bot.AddComponent(new PracticeBotName { number = number, names = new HudTexts(UiParts.Texts).Taking("tutorial.practiceBot", 1) });
                // The bot template must carry an Enemy. The ! only quiets the compiler; a template
                // without one would put null into the list.
                var enemy = bot.GetComponent<Enemy>()!;
                level.enemyList.Add(enemy);
                return enemy;
            case TutorialStationKind.Circle:
                return Circle(root, station);
            case TutorialStationKind.MedKit:
                return ArenaPieces.MakeMedKit(root.Transform, station.Position, KitHealPower);
            case TutorialStationKind.Weapon:
                return ArenaPieces.MakeWeaponUpgrade(root.Transform, station.Position);
            case TutorialStationKind.JumpPad:
                return ArenaPieces.MakeJumpPad(root.Transform, station.Position, station.Heading, PadForce, PadCooldown, PadMovementPause);
            // Kinds without a case, such as a plain marker, have no piece of their own, and the
            // null is a valid entry in the pieces array.
            default:
                return null;
        }
    }

    /// <summary>Red ground from the safe ring out to the patch's edge, and the ring as a low white wall, as the zone looks in a match.</summary>
    private static PracticeCircle Circle(SceneObject root, TutorialStation station)
    {
        var centre = new SceneObject("Practice Circle", root.Transform);
        centre.Transform.Position = station.Position;
        var zone = new SceneObject("Ring", centre.Transform);
        // The ring's radius is applied as a scale on X and Z, so the meshes below are made in
        // units of that radius. Y stays 1, which keeps the wall's height and the ground's lift as
        // written.
        zone.Transform.LocalScale = new Vector3(station.Ring, 1f, station.Ring);
        // The outer edge is divided by the ring because the parent's scale multiplies it again:
        // radius 6 and ring 3 give 2, which is drawn at 6. Ring must therefore not be zero. The
        // 0.03 lift keeps the patch from lying in the same plane as the floor and flickering.
        AddMesh(zone, "Outside", ZoneMeshes.OutsideGround(station.Radius / station.Ring, CircleSegments), CircleOutside, new Vector3(0f, 0.03f, 0f), Layers.Default, local: true);
        AddMesh(zone, "Wall", ZoneMeshes.EdgeWall(0.8f, CircleSegments), CircleWall, Vector3.Zero, Layers.Default, local: true);
        return centre.AddComponent(new PracticeCircle { radius = station.Radius, ring = station.Ring });
    }

    private static SceneObject Beacon(SceneObject root)
    {
        var beacon = new SceneObject("Beacon", root.Transform);
        var ring = AddMesh(beacon, "Beacon Ring", ZoneMeshes.EdgeWall(0.25f, 40), BeaconRing, Vector3.Zero, Layers.Default, local: true);
        // Only the ring is scaled, not the beacon object, since the light's cylinder already has
        // its radius in its mesh and would be widened a second time.
        ring.Transform.LocalScale = new Vector3(BeaconRadius, 1f, BeaconRadius);
        AddMesh(beacon, "Beacon Light", Primitives.Cylinder(BeaconRadius - 0.1f, 5f, 40), BeaconLight, new Vector3(0f, 2.5f, 0f), Layers.Default, local: true);
        // Starts hidden, and the path receives it in that state.
        beacon.SetActive(false);
        return beacon;
    }

    /// <summary>
    /// The exit object sits at the centre on the ground and holds the trigger and the
    /// TutorialLeaver; pad, light and sign are children placed relative to it, so moving the exit
    /// moves them all.
    /// </summary>
    private static void BuildExit(SceneObject root, Vector3 centre, float size)
    {
        var exit = new SceneObject("Exit", root.Transform) { Layer = Layers.Pickup };
        exit.Transform.Position = centre;
        var volume = exit.AddComponent<BoxCollider>();
        volume.Size = new Vector3(size, ExitHeight, size);
        // A box is centred on its Center, so half the height lifts it to stand on the ground: 2.5
        // / 2 = 1.25 makes it reach from 0 to 2.5.
        volume.Center = new Vector3(0f, ExitHeight / 2f, 0f);
        // As a trigger the volume reports who enters it and does not block the way.
        volume.IsTrigger = true;
        exit.AddComponent<TutorialLeaver>();

        // The pad and the light are raised by half their own height, 0.03 of 0.06 and 2 of 4, so
        // both start at ground level. They use the default layer, while the exit itself is on the
        // pickup layer.
        AddMesh(exit, "Exit Pad", Primitives.Cylinder(size / 2f, 0.06f, 40), ExitPad, new Vector3(0f, 0.03f, 0f), Layers.Default, local: true);
        AddMesh(exit, "Exit Light", Primitives.Cylinder(size / 2f - 0.1f, 4f, 40), ExitLight, new Vector3(0f, 2f, 0f), Layers.Default, local: true);

        var sign = new SceneObject("Exit Sign", exit.Transform) { Layer = Layers.UI };
        // At 3.4 the sign hangs above the 2.5 high trigger volume and still within the 4 high
        // light.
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

    /// <summary>The card at the foot of the screen, clear of the middle where the yard is: the step, then the hint.</summary>
    private static void BuildHints(SceneObject root, TutorialPath path, TutorialLayout layout)
    {
        var holder = new SceneObject("Tutorial Advice", root.Transform) { Layer = Layers.UI };
        holder.AddComponent<Canvas>();
        var foot = new Vector2(0.5f, 1f);
        var card = UiParts.Panel("Card", holder.Transform, UiPalette.SidePanel, cornerRadius: 24f);
        card.RaycastTarget = false;
        // The anchor and pivot are the bottom middle, with Y growing downwards, so the negative
        // offset lifts the card off the screen's edge.
        card.RectTransform.Place(foot, foot, new Vector2(0f, -HudLayout.Edge), new Vector2(1120f, 120f)).FitToWindow();
        var left = new Vector2(0f, 0.5f);
        var step = UiParts.Label("Step", card.Transform, string.Empty, 24f, ExitText, TextAnchor.MiddleCenter, bold: true);
        step.RectTransform.Place(left, left, new Vector2(16f, 0f), new Vector2(110f, 100f));
        var hint = UiParts.Label("Hint", card.Transform, string.Empty, 28f, UiPalette.Text, TextAnchor.MiddleLeft);
        hint.WordWrap = true;
        // The left inset clears the step label, which ends at 16 + 110 = 126, and leaves a gap of
        // 10.
        hint.RectTransform.Stretch(136f, 8f, 28f, 8f);

        var texts = new HudTexts(UiParts.Texts);
        // Hint i belongs to station i, the same index the path uses for its pieces. Both labels
        // above start empty because their text is left to TutorialHints.
        var hints = new TranslateList[layout.Stations.Count][];
        for (var i = 0; i < hints.Length; i++) hints[i] = texts.Taking(layout.Stations[i].HintId, 1);
        holder.AddComponent(new TutorialHints
        {
            path = path,
            card = card.SceneObject,
            hint = hint,
            step = step,
            hints = hints,
            stepOf = texts.Taking("tutorial.step", 2),
            keyboardKeys = texts.Source.Translations("tutorial.keys.keyboard"),
            arrowKeys = texts.Source.Translations("tutorial.keys.arrows"),
            mouseKeys = texts.Source.Translations("tutorial.keys.mouse"),
            gamepadKeys = texts.Source.Translations("tutorial.keys.gamepad"),
        });
    }

    /// <summary>
    /// With local set, the position is relative to the parent; otherwise it is a world position.
    /// The layer is the one passed in, whatever the parent's is.
    /// </summary>
    private static SceneObject AddMesh(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, int layer, bool local)
    {
        var part = new SceneObject(name, parent.Transform) { Layer = layer };
        if (local) part.Transform.LocalPosition = position;
        else part.Transform.Position = position;
        part.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Material = material;
        // These are markers and light effects, so they throw no shadow on the yard.
        renderer.CastShadows = false;
        return part;
    }
}
