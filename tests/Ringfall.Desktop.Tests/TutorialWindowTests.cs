/*
 * Plays the tutorial from the main menu through its stations and judges the pictures afterwards.
 * Inside the window script the player is put near each station, time is frozen, one screenshot per
 * language is taken, and Complete then meets the station's demand so that the path moves on. After
 * the run the files are read back in the order they were taken: SkyPixels looks for uncovered
 * background, and Changed compares the card area of neighbouring pictures.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.UI;
using Ringfall.Game;
using Ringfall.Game.Arena;
using Ringfall.Game.Combat;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;
using Ringfall.Game.Settings;
using Ringfall.Game.UI;
using EngineCamera = Ringfall.Engine.Rendering.Camera;

namespace Ringfall.Desktop.Tests;

/// <summary>
/// The tutorial drawn in a window of the test process, the player taken to each station in turn: the yard sits in
/// country, so the picture holds no bare sky anywhere, and the card at the foot changes with each station.
/// </summary>
public sealed class TutorialWindowTests : IDisposable
{
    /// <summary>
    /// At 1/60 s a frame this allows 50 seconds of game time for each wait.
    /// </summary>
    private const int MaxFramesToPlay = 3000;

    private readonly string _folder = GameProcess.NewFolder();
    private readonly TestWorld _world;

    public TutorialWindowTests()
    {
        var save = Path.Combine(_folder, "save.json");
        // The save has to exist before the world is created with its path.
        File.WriteAllText(save, GameProcess.SaveLoggedInToday());
        _world = new TestWorld(seed: 3, savePath: save);
    }

    public void Dispose() => _world.Dispose();

    [WindowFact]
    public void Each_station_is_shown_in_country_with_its_own_hint_in_both_languages()
    {
        var shots = new List<string>();
        InProcessWindow.Run(_world.Runtime, _world.Log, renderer =>
        {
            RingfallGame.Boot(_world.Runtime, new GameOptions());
            // The property patterns also fail on null, so the wait copes with managers that do not
            // exist yet.
            PlayUntil(() => CanvasManager.Instance is { OpenMenus.Count: > 0 } && LevelLoader.Instance is { IsLoading: false });
            Assert.True(UiDriver.Click(_world.Runtime, "TutorialButton"));
            PlayUntil(() => GameManager.Instance!.State == GameState.TutorialState && LevelLoader.Instance is { IsLoading: false });
            Frames(30);
            // The active scene is searched first, then the loaded ones; a scene listed twice does
            // no harm because the first match wins, and finding none throws.
            var path = _world.Runtime.Scenes.ActiveScene.RootObjects.Concat(_world.Runtime.Scenes.LoadedScenes.SelectMany(s => s.RootObjects))
                .Select(o => o.GetComponentInChildren<TutorialPath>(includeInactive: true)).First(p => p is not null)!;
            var player = Player.Instance!;
            for (var i = 0; i < path.stations.Count; i++)
            {
                // Guards the loop's invariant: standing near the previous station or finishing it
                // must have advanced the path by exactly one.
                Assert.Equal(i, path.CurrentIndex);
                var station = path.stations[i];
                // About four units from the station, since the offset's length is the root of 4 +
                // 12.25.
                player.Transform.Position = station.Position + new Vector3(-2f, 0f, -3.5f);
                Frames(20);
                // Time stands still for the pictures, so no bot's shot or circle's hit moves them on.
                _world.Runtime.Time.TimeScale = 0f;
                // Shots are stored as station 1 English, station 1 Portuguese, station 2 English
                // and so on, so neighbours in the list always differ in language, and at every
                // second step in station too.
                foreach (var language in new[] { SystemLanguage.English, SystemLanguage.Portuguese })
                {
                    LanguageManager.Instance!.ChangeLanguage(language);
                    var shot = Path.Combine(_folder, $"tutorial-{i + 1}-{station.Kind}-{language}.png");
                    Capture(renderer, shot);
                    shots.Add(shot);
                }
                // Time must run again before Complete, which waits for the game to react.
                _world.Runtime.Time.TimeScale = 1f;
                // The last station has no successor to wait for, so it is only photographed.
                if (i < path.stations.Count - 1) Complete(path, i, player);
            }
        }, standardPasses: true);
        Assert.Equal(0, _world.Log.Count(LogType.Error) + _world.Log.Count(LogType.Exception));

        var sky = EngineCamera.Main?.Background ?? new Ringfall.Engine.Rendering.Color(0.45f, 0.62f, 0.78f);
        var cards = new List<PngImage>();
        foreach (var shot in shots)
        {
            var image = PngImage.Read(shot);
            // Allows less than four full rows' worth of sky-coloured pixels, wherever they lie.
            Assert.True(SkyPixels(image, sky) < image.Width * 4, $"{shot} shows {SkyPixels(image, sky)} pixels of bare sky");
            cards.Add(image);
        }
        // The card at the foot reads differently at every station and in each language.
        for (var i = 1; i < cards.Count; i++)
            Assert.True(Changed(cards[i - 1], cards[i], (200, 620, 880, 90)) > 300, $"{shots[i]} shows the same card as the station before");
    }

    /// <summary>Does what station <paramref name="index"/> asks, the walking done by putting the player there, and waits for the next.</summary>
    private void Complete(TutorialPath path, int index, Player player)
    {
        var station = path.stations[index];
        // The kind of piece decides the action, which relies on pieces and stations sharing the
        // same index.
        switch (path.pieces[index])
        {
            case Enemy bot:
                bot._healthSystem!.Damage(player.PlayerAttackSystem, 1000);
                break;
            case JumpPad:
                player.Transform.Position = station.Position + new Vector3(0f, 0.5f, 0f);
                break;
            default:
                player.Transform.Position = station.Position;
                break;
        }
        PlayUntil(() => path.CurrentIndex == index + 1);
    }

    private void PlayUntil(Func<bool> condition)
    {
        // The condition is tested before each frame, so one that already holds plays none. It is
        // evaluated again for the assertion and must therefore have no side effects.
        for (var i = 0; i < MaxFramesToPlay && !condition(); i++) Frames(1);
        Assert.True(condition());
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _world.Runtime.Frame(1 / 60f);
    }

    private void Capture(Rendering.SceneRenderer renderer, string path)
    {
        // This frame lets a change made just before, such as the language, take effect before the
        // captured one.
        Frames(1);
        renderer.CapturePath = path;
        Frames(1);
        Assert.Equal(path, renderer.CapturedPath);
    }

    private static int SkyPixels(PngImage image, Ringfall.Engine.Rendering.Color sky)
    {
        // The casts truncate: the fallback sky of 0.45, 0.62, 0.78 becomes (114, 158, 198). The
        // tolerance of 6, summed over the channels, absorbs such rounding.
        var (r, g, b) = ((int)(sky.R * 255f), (int)(sky.G * 255f), (int)(sky.B * 255f));
        var count = 0;
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            var (pr, pg, pb) = image.Pixel(x, y);
            if (Math.Abs(pr - r) + Math.Abs(pg - g) + Math.Abs(pb - b) <= 6) count++;
        }
        return count;
    }

    private static int Changed(PngImage a, PngImage b, (int X, int Y, int W, int H) box)
    {
        var count = 0;
        // The box is clipped to the smaller picture, so one that ends above the box yields 0 and
        // fails the caller's minimum.
        for (var y = box.Y; y < Math.Min(a.Height, box.Y + box.H); y++)
        for (var x = box.X; x < Math.Min(a.Width, box.X + box.W); x++)
        {
            var (r1, g1, b1) = a.Pixel(x, y);
            var (r2, g2, b2) = b.Pixel(x, y);
            if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 6) count++;
        }
        return count;
    }
}
