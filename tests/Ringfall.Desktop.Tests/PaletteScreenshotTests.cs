using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Characters;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;
using Ringfall.Game.Settings;
using Ringfall.Game.UI;
using Ringfall.TestSupport;
using Xunit.Abstractions;
using static Ringfall.TestSupport.ColourVision;

namespace Ringfall.Desktop.Tests;

/// <summary>
/// A fight by the zone's edge drawn in a window of the test process in each palette: the player hurt, a bot beside
/// it, the zone closed, a kill of the player's and one between bots on the feed. Each relied-on pair is measured on
/// the pixels where the renderer drew its two sides (the interface's rectangles as laid out for that frame, the
/// ground through the camera's projection), as each colour-vision deficiency sees them.
/// </summary>
public sealed class PaletteScreenshotTests : IDisposable
{
    /// <summary>
    /// WCAG 2.1's least contrast for the graphical parts of an interface a player must make out (1.4.11, 3:1): the
    /// same bar the palette's own colours are held to, here on what reaches the screen.
    /// </summary>
    private const double MinimumContrast = 3.0;
    private const int MaxFramesToPlay = 3000;
    private const float EdgeOffset = 2.2f;
    private const float GroundPatch = 1.6f;
    private const int MinimumGroundPairs = 2;
    private const float PlayerFromEdge = 4f;

    private readonly string _folder = GameProcess.NewFolder();
    private readonly TestWorld _world;
    private readonly ITestOutputHelper _output;

    public PaletteScreenshotTests(ITestOutputHelper output)
    {
        _output = output;
        var save = Path.Combine(_folder, "save.json");
        File.WriteAllText(save, GameProcess.SaveLoggedInToday());
        _world = new TestWorld(seed: 3, savePath: save);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// One side of a pair: its mean luminance for each eye, and how far its light and dark pixels lie apart (the
    /// contrast between the 10th and the 90th percentile for normal vision), which a stripe or hatch raises.
    /// </summary>
    private readonly record struct Side(double[] Luminance, double Spread);

    /// <summary>Two sides, the second of which the colour-safe palette marks with a pattern when <paramref name="Patterned"/>.</summary>
    private readonly record struct Pair(string Name, Side A, Side B, bool Patterned);

    /// <summary>Stripes and hatching show as a spread of light and dark well past a plain panel's anti-aliasing.</summary>
    private const double PatternSpread = 1.4;

    [WindowTheory]
    [InlineData(PaletteChoice.Default)]
    [InlineData(PaletteChoice.ColourSafe)]
    public void Every_relied_on_pair_stands_apart_on_screen_by_contrast_for_every_eye_and_by_pattern_in_the_colour_safe_palette(PaletteChoice palette)
    {
        var setting = Boot();
        var match = Path.Combine(_folder, "match.png");
        var plain = Path.Combine(_folder, "plain.png");
        var bare = Path.Combine(_folder, "bare.png");
        var unwalled = Path.Combine(_folder, "unwalled.png");
        var pairs = new List<Pair>();
        var passedOver = new List<string>();
        try
        {
            setting.SetPalette(palette);
            var fight = FightByTheZone();
            InProcessWindow.Run(_world.Runtime, _world.Log, renderer =>
            {
                Capture(renderer, match);
                // Cones and the feed's words lie over what is measured; the zone's ground is measured without them.
                fight.ShowConesAndWords(false);
                Capture(renderer, plain);
                pairs.AddRange(InterfacePairs(PngImage.Read(plain), fight));
                // Floor patches may lie across the edge on one side: the player tries the zone's sides in turn.
                var found = 0;
                for (var side = 0; side < 360 && found < MinimumGroundPairs; side += 90)
                {
                    if (side > 0) MovePlayerTo(fight, side);
                    Capture(renderer, plain);
                    fight.Wall.SetActive(false);
                    Capture(renderer, unwalled);
                    fight.Zone.SetActive(false);
                    Capture(renderer, bare);
                    fight.Zone.SetActive(true);
                    fight.Wall.SetActive(true);
                    var shots = new GroundShots(PngImage.Read(plain), PngImage.Read(unwalled), PngImage.Read(bare));
                    foreach (var pair in GroundPairs(shots, fight, side, passedOver))
                    {
                        pairs.Add(pair);
                        found++;
                    }
                }
            }, standardPasses: true);
        }
        finally
        {
            // The match's materials are shared by the process: the next test starts from the game's own colours.
            setting.SetPalette(PaletteChoice.Default);
        }
        Assert.Equal(0, _world.Log.Count(LogType.Error) + _world.Log.Count(LogType.Exception));
        SimulatedPictures.Write(PngImage.Read(match), palette.ToString(), _output);

        Assert.True(pairs.FindAll(p => p.Name.StartsWith("inside")).Count >= MinimumGroundPairs, "too few patches of ground either side of the edge: " + string.Join("; ", passedOver));
        var failures = new List<string>();
        foreach (var pair in pairs)
        {
            var line = $"{palette,-10} {pair.Name,-38} spread {pair.A.Spread:0.00}/{pair.B.Spread:0.00}";
            if (palette == PaletteChoice.ColourSafe && pair.Patterned && (pair.B.Spread < PatternSpread || pair.A.Spread >= PatternSpread))
                failures.Add($"{pair.Name}: only the second side should be patterned, spreads {pair.A.Spread:0.00} and {pair.B.Spread:0.00}");
            foreach (var eye in Enum.GetValues<Eye>())
            {
                var contrast = Contrast(pair.A.Luminance[(int)eye], pair.B.Luminance[(int)eye]);
                line += $" {eye}: {contrast,5:0.00}";
                if (palette == PaletteChoice.ColourSafe && contrast < MinimumContrast) failures.Add($"{pair.Name} seen with {eye}: {contrast:0.00}");
            }
            _output.WriteLine(line);
        }
        Assert.True(failures.Count == 0, $"below {MinimumContrast} or not told apart by pattern: " + string.Join("; ", failures));
    }

    private PaletteSetting Boot()
    {
        RingfallGame.Boot(_world.Runtime, new GameOptions { Map = 0 });
        for (var i = 0; i < MaxFramesToPlay && GameManager.Instance?.State != GameState.GameState; i++) Frames(1);
        Assert.Equal(GameState.GameState, GameManager.Instance!.State);
        Frames(2);
        return _world.Runtime.Assets.Find<PaletteSetting>()!;
    }

    /// <summary>
    /// Everyone held passive, the zone closed at once to 30 across, a bot knocked out by the player and one by
    /// another bot, the player inside six units from the zone's east edge with a bot three units west of it, the player's
    /// health near half; then time stops, between flashes.
    /// </summary>
    private Fight FightByTheZone()
    {
        var level = LevelManager.Instance!.level!;
        var player = Player.Instance!;
        player.PlayerAttackSystem!.forcedPassive = true;
        foreach (var bot in level.enemyList) bot.attackSystem!.forcedPassive = true;
        var circle = level._battleCircle!;
        circle.finalScale = 30f;
        circle.closeTime = 0;
        circle.EnableShrinking();
        Frames(215, 0.1f);
        var bots = level.enemyList;
        bots[0]._healthSystem!.Damage(player.PlayerAttackSystem, 1000);
        bots[1]._healthSystem!.Damage(bots[2].attackSystem, 1000);
        var centre = circle.Transform.Position;
        var radius = circle.Diameter * 0.5f;
        player.Transform.Position = centre + new Vector3(radius - PlayerFromEdge, 0f, 0f);
        var neighbour = bots[bots.Count - 1];
        var health = player.PlayerHealthSystem!;
        health.Damage(neighbour.attackSystem, (int)(health.Health - health.MaxHealth * 0.5f));
        // Long enough for the damage numbers to fade off the bars.
        Frames(150);
        // Bots roam even when passive: the neighbour is put in place last.
        neighbour.Transform.Position = player.Transform.Position + new Vector3(-3f, 0f, 0f);
        Frames(2);
        for (var i = 0; i < 60 && player.renderers.Count > 0 && ReferenceEquals(player.renderers[0].Material, player.flashMaterial); i++) Frames(1);
        _world.Runtime.Time.TimeScale = 0f;
        Assert.InRange(health.Health / health.MaxHealth, 0.2f, 0.8f);
        return new Fight(level, player, neighbour, centre, radius);
    }

    private static IEnumerable<Pair> InterfacePairs(PngImage picture, Fight fight)
    {
        var colours = CanvasManager.Instance!.GetComponentInChildren<MatchColours>(includeInactive: true)!;
        var fill = colours.healthFill!.RectTransform.ScreenRect;
        var track = colours.healthTrack!.RectTransform.ScreenRect;
        var low = new UiRect(fill.XMax, track.Y, track.XMax - fill.XMax, track.Height);
        yield return new Pair("health high against low", Mean(picture, Inner(fill)), Mean(picture, Inner(low)), Patterned: true);

        yield return new Pair("own bar against a bot's", Mean(picture, Inner(BarFill(fight.Player.SceneObject))), Mean(picture, Inner(BarFill(fight.Bot.SceneObject))),
            Patterned: true);

        var feed = colours.killFeed!;
        Assert.Equal(2, feed.Count);
        var own = feed.Entry(0).InvolvesPlayer ? 0 : 1;
        yield return new Pair("own kill-feed line against others'", Mean(picture, Inner(feed.lines[own].RectTransform.ScreenRect)),
            Mean(picture, Inner(feed.lines[1 - own].RectTransform.ScreenRect)), Patterned: false);
    }

    /// <summary>
    /// Inside against outside, a few units either side of the zone's edge on the player's side (<paramref name="side"/>
    /// degrees from east, anticlockwise seen from above), wherever both patches are on screen, clear of the display,
    /// and on bare ground that looks the same with the zone hidden (no wall, character, pick-up or floor patch tells
    /// them apart).
    /// </summary>
    /// <summary>The same moment drawn whole, with the zone's wall hidden, and with the whole zone hidden.</summary>
    private sealed record GroundShots(PngImage Whole, PngImage Unwalled, PngImage Bare);

    private static IEnumerable<Pair> GroundPairs(GroundShots shots, Fight fight, int side, List<string> passedOver)
    {
        var withZone = shots.Whole;
        var camera = Camera.Main!;
        var size = new Vector2(withZone.Width, withZone.Height);
        var display = DisplayRects();
        for (var degrees = side - 40; degrees <= side + 40; degrees += 10)
        {
            var angle = degrees * MathF.PI / 180f;
            var direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var inside = fight.Centre + direction * (fight.Radius - EdgeOffset);
            var outside = fight.Centre + direction * (fight.Radius + EdgeOffset);
            if (!fight.IsBareGround(inside) || !fight.IsBareGround(outside))
            {
                passedOver.Add($"{degrees}: not bare ground");
                continue;
            }
            if (!GroundPixels(camera, inside, size, display, out var inPixels) || !GroundPixels(camera, outside, size, display, out var outPixels))
            {
                passedOver.Add($"{degrees}: off screen or under the display");
                continue;
            }
            // The wall rises up the screen from the edge and may stand over the ground behind it.
            if (Contrast(Mean(withZone, inPixels).Luminance[0], Mean(shots.Unwalled, inPixels).Luminance[0]) > 1.03
                || Contrast(Mean(withZone, outPixels).Luminance[0], Mean(shots.Unwalled, outPixels).Luminance[0]) > 1.03)
            {
                passedOver.Add($"{degrees}: under the zone's wall");
                continue;
            }
            var floorIn = Mean(shots.Bare, inPixels).Luminance;
            var floorOut = Mean(shots.Bare, outPixels).Luminance;
            if (Contrast(floorIn[0], floorOut[0]) > 1.1)
            {
                passedOver.Add($"{degrees}: the floor differs ({Contrast(floorIn[0], floorOut[0]):0.00})");
                continue;
            }
            yield return new Pair($"inside against outside at {degrees} degrees", Mean(withZone, inPixels), Mean(withZone, outPixels), Patterned: true);
        }
    }

    /// <summary>Where the match display drew its panels in the last frame.</summary>
    private static List<UiRect> DisplayRects()
    {
        var images = new List<Image>();
        CanvasManager.Instance!.GetComponentInChildren<GameScreen>(includeInactive: true)!.SceneObject.GetComponentsInChildren(images);
        var rects = new List<UiRect>();
        foreach (var image in images)
            if (image.IsActiveAndEnabled) rects.Add(image.RectTransform.ScreenRect);
        return rects;
    }

    /// <summary>The pixels of a square of ground two hatch bands across, on screen and clear of the display's panels.</summary>
    private static bool GroundPixels(Camera camera, Vector3 centre, Vector2 size, List<UiRect> display, out List<(int X, int Y)> pixels)
    {
        pixels = new List<(int X, int Y)>();
        const int steps = 8;
        for (var i = 0; i <= steps; i++)
        for (var j = 0; j <= steps; j++)
        {
            var point = centre + new Vector3((i / (float)steps - 0.5f) * GroundPatch, 0f, (j / (float)steps - 0.5f) * GroundPatch);
            if (!WorldProjection.TryWorldToScreen(camera, point, size, out var screen)) return false;
            if (screen.X < 0f || screen.X >= size.X || screen.Y < 0f || screen.Y >= size.Y) return false;
            foreach (var rect in display)
                if (screen.X >= rect.X && screen.X <= rect.XMax && screen.Y >= rect.Y && screen.Y <= rect.YMax) return false;
            pixels.Add(((int)screen.X, (int)screen.Y));
        }
        return true;
    }

    private static UiRect BarFill(SceneObject character)
    {
        var bar = character.GetComponentInChildren<FloatingHealthBar>(includeInactive: true)!;
        return bar._fill!.RectTransform.ScreenRect;
    }

    /// <summary>The middle of a rectangle, clear of its rounded ends and edge lines.</summary>
    private static List<(int X, int Y)> Inner(UiRect rect)
    {
        var insetX = MathF.Max(3f, rect.Height * 0.6f);
        var insetY = MathF.Max(2f, rect.Height * 0.3f);
        var pixels = new List<(int X, int Y)>();
        for (var y = (int)(rect.Y + insetY); y < (int)(rect.YMax - insetY); y++)
        for (var x = (int)(rect.X + insetX); x < (int)(rect.XMax - insetX); x++) pixels.Add((x, y));
        Assert.True(pixels.Count >= 20, $"only {pixels.Count} pixels inside {rect}");
        return pixels;
    }

    /// <summary>Per eye, the mean luminance of the pixels as that eye sees them; and their spread.</summary>
    private static Side Mean(PngImage picture, List<(int X, int Y)> pixels)
    {
        var eyes = Enum.GetValues<Eye>();
        var sums = new double[eyes.Length];
        var normal = new List<double>(pixels.Count);
        foreach (var (x, y) in pixels)
        {
            var (r, g, b) = picture.Pixel(Math.Clamp(x, 0, picture.Width - 1), Math.Clamp(y, 0, picture.Height - 1));
            foreach (var eye in eyes) sums[(int)eye] += Luminance(r, g, b, eye);
            normal.Add(Luminance(r, g, b, Eye.Normal));
        }
        for (var i = 0; i < sums.Length; i++) sums[i] /= pixels.Count;
        normal.Sort();
        return new Side(sums, Contrast(normal[normal.Count / 10], normal[normal.Count * 9 / 10]));
    }

    /// <summary>The player to <paramref name="degrees"/> from east of the centre, as far from the edge as before; the camera given time to follow.</summary>
    private void MovePlayerTo(Fight fight, int degrees)
    {
        var angle = degrees * MathF.PI / 180f;
        fight.Player.Transform.Position = fight.Centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (fight.Radius - PlayerFromEdge);
        _world.Runtime.Time.TimeScale = 1f;
        Frames(90);
        _world.Runtime.Time.TimeScale = 0f;
    }

    private void Capture(Ringfall.Desktop.Rendering.SceneRenderer renderer, string path)
    {
        Frames(1);
        renderer.CapturePath = path;
        Frames(1);
        Assert.Equal(path, renderer.CapturedPath);
    }

    private void Frames(int count, float dt = 1 / 60f)
    {
        for (var i = 0; i < count; i++) _world.Runtime.Frame(dt);
    }

    private sealed class Fight(Level level, Player player, Enemy bot, Vector3 centre, float radius)
    {
        public Player Player { get; } = player;
        public Enemy Bot { get; } = bot;
        public Vector3 Centre { get; } = centre;
        public float Radius { get; } = radius;
        public SceneObject Zone { get; } = level._battleCircle!.circle!;
        public SceneObject Wall { get; } = level._battleCircle!.circle!.Transform.Find("Wall")!.SceneObject;

        public void ShowConesAndWords(bool show)
        {
            var renderers = new List<MeshRenderer>();
            foreach (var root in level.SceneObject.Scene.RootObjects) root.GetComponentsInChildren(renderers, includeInactive: true);
            Player.SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
            foreach (var renderer in renderers)
                if (ReferenceEquals(renderer.Material, CharacterMaterials.PlayerCone) || ReferenceEquals(renderer.Material, CharacterMaterials.BotCone)) renderer.Enabled = show;
            var feed = CanvasManager.Instance!.GetComponentInChildren<KillFeed>(includeInactive: true)!;
            foreach (var line in feed.lines)
                if (line.GetComponentInChildren<TextLabel>(includeInactive: true) is { } words) words.Enabled = show;
        }

        /// <summary>No wall, character or pick-up within reach of the patch.</summary>
        public bool IsBareGround(Vector3 point)
        {
            const float clearance = GroundPatch + 1f;
            if (Ringfall.Engine.Physics.Physics.OverlapSphere(point + Vector3.UnitY, clearance, LayerMask.Of(Layers.Obstacles)).Length > 0) return false;
            if (Near(Player.Transform.Position, point, clearance)) return false;
            foreach (var bot in level.enemyList)
                if (bot.IsPresent() && Near(bot.Transform.Position, point, clearance)) return false;
            foreach (var kit in level.avaliableMedkits)
                if (kit.IsPresent() && Near(kit.Transform.Position, point, clearance)) return false;
            foreach (var pickup in level.avaliableWeaponbuffs)
                if (pickup.IsPresent() && Near(pickup.Transform.Position, point, clearance)) return false;
            foreach (var pad in level.jumpPads)
                if (pad.IsPresent() && Near(pad.Transform.Position, point, clearance)) return false;
            return true;
        }

        private static bool Near(Vector3 a, Vector3 b, float distance) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z)) < distance;
    }
}
