/*
 * Walks the tutorial's stations in order and checks the hints that go with them. The constructor
 * brings the game from the main menu into the running tutorial, and the tests then find the path,
 * the hints and other parts in the loaded scene. One index ties things together: station i, the
 * piece that belongs to it and hint i share the same position, in the order kept in Order. Changes
 * of device, language, key binding or menu are followed by a frame before the shown text is read,
 * since the card is checked as the player would see it.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Input;
using Ringfall.Game.Arena;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Core;
using Ringfall.Game.Data;
using Ringfall.Game.Levels;
using Ringfall.Game.Settings;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.Levels;

/// <summary>The tutorial's path walked as a player would, station by station, with its hints in both languages.</summary>
public sealed class TutorialPathTests : IDisposable
{
    /// <summary>
    /// Written out by hand rather than read from the layout, so that a reordered yard fails the
    /// walk. The exit has to stay last, because the walk stops just before it.
    /// </summary>
    private static readonly TutorialStationKind[] Order =
    [
        TutorialStationKind.Move, TutorialStationKind.Bot, TutorialStationKind.Circle, TutorialStationKind.MedKit,
        TutorialStationKind.Weapon, TutorialStationKind.JumpPad, TutorialStationKind.Exit,
    ];

    private readonly GameRun _game = new();

    public TutorialPathTests()
    {
        _game.UntilLoaded(SceneIndices.MainMenu);
        _game.Click("TutorialButton");
        _game.UntilLoaded(SceneIndices.Tutorial);
        _game.Until(() => _game.State == GameState.TutorialState);
        _game.Frames(2);
    }

    public void Dispose() => _game.Dispose();

    private TutorialPath Path => Find<TutorialPath>();
    private TutorialHints Hints => Find<TutorialHints>();
    private static Player Player => Player.Instance!;

    /// <summary>
    /// Searches under the scene's first root object and includes inactive ones, so a part that is
    /// switched off at that moment is still found.
    /// </summary>
    private T Find<T>() where T : Component =>
        _game.Runtime.Scenes.GetLoadedScene(SceneIndices.Tutorial)!.RootObjects[0].GetComponentInChildren<T>(includeInactive: true)!;

    [Fact]
    public void The_stations_are_met_in_order_each_done_by_what_it_teaches_and_the_beacon_moves_on()
    {
        Assert.Equal(Order, Path.stations.Select(s => s.Kind));
        var seen = new List<TutorialStationKind>();
        // Six of the seven stations are completed. The exit is left out because entering it would
        // leave the tutorial, and the checks after the loop need it still running.
        for (var i = 0; i < Order.Length - 1; i++)
        {
            Assert.Equal(i, Path.CurrentIndex);
            var station = Path.Current!;
            seen.Add(station.Kind);
            var beacon = Path.beacon!;
            Assert.True(beacon.ActiveSelf);
            Assert.Equal(station.Position, beacon.Transform.Position);
            // Nothing ends a station but its own lesson.
            _game.Seconds(0.5f);
            // Half a second without acting must leave the index alone, which rules out stations
            // that end by a timer or merely because the one before them was finished.
            Assert.Equal(i, Path.CurrentIndex);
            Complete(i, station);
            // Stops waiting after five seconds, and the text names the station that was stuck.
            _game.Until(() => Path.CurrentIndex == i + 1, seconds: 5f, $"the {station.Kind} station done");
        }
        Assert.Equal(TutorialStationKind.Exit, Path.Current!.Kind);
        Assert.False(Path.beacon!.ActiveSelf);
        Assert.Equal(Order[..^1], seen);
        Assert.Equal(GameState.TutorialState, _game.State);
    }

    [Fact]
    public void Outside_the_ring_the_circle_ground_hurts_and_inside_it_does_not()
    {
        var circle = Find<PracticeCircle>();
        var health = Player.PlayerHealthSystem!;
        // A place between the ring and the circle's edge. With a ring of 2 and a radius of 5 this
        // is 3.5 from the centre, on the ground that hurts.
        Player.Transform.Position = circle.Transform.Position + new Vector3(circle.ring + 1.5f, 0f, 0f);
        _game.Seconds(2.1f);
        // Between 15 and 25 health must be lost in 2.1 seconds; the range leaves room for where
        // the damage falls within the wait.
        Assert.InRange(health.Health, health.MaxHealth - 25f, health.MaxHealth - 15f);

        var hurt = health.Health;
        Player.Transform.Position = circle.Transform.Position;
        _game.Seconds(2f);
        // Exact equality: inside the ring health neither drops nor recovers.
        Assert.Equal(hurt, health.Health);
        // Two units beyond the radius, so the harmful ground is a band with an outer edge and not
        // everything outside the ring.
        Player.Transform.Position = circle.Transform.Position + new Vector3(circle.radius + 2f, 0f, 0f);
        _game.Seconds(2f);
        Assert.Equal(hurt, health.Health);
    }

    /// <summary>
    /// A device with the words for moving that its hints must contain, first in English and then in
    /// Portuguese.
    /// </summary>
    public static TheoryData<InputDevice, string, string> Devices => new()
    {
        { InputDevice.Keyboard, "WASD or the arrow keys", "WASD ou as setas" },
        { InputDevice.Mouse, "a drag of the mouse", "o mouse, arrastando" },
        { InputDevice.Gamepad, "the left stick", "o analógico esquerdo" },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void Every_hint_names_the_keys_of_the_device_in_use_in_both_languages(InputDevice device, string english, string portuguese)
    {
        var hints = Hints;
        for (var i = 0; i < Order.Length; i++)
        {
            // HintFor takes language and device as arguments, so all seven hints can be checked
            // without walking the path or changing the game's settings.
            var inEnglish = hints.HintFor(i, SystemLanguage.English, device);
            var inPortuguese = hints.HintFor(i, SystemLanguage.Portuguese, device);
            Assert.Contains(english, inEnglish);
            Assert.Contains(portuguese, inPortuguese);
            Assert.NotEqual(inEnglish, inPortuguese);
        }
        // The card follows the device as it changes, in the chosen language.
        _game.Runtime.Input.LastDevice = device;
        var languages = LanguageManager.Instance!;
        languages.ChangeLanguage(SystemLanguage.Portuguese);
        _game.Frames(1);
        Assert.Equal(hints.HintFor(0, SystemLanguage.Portuguese, device), hints.Text);
        // The step is shown counting from one: index 0 of the seven stations reads "1 de 7".
        Assert.Equal("1 de 7", hints.step!.Text);
        languages.ChangeLanguage(SystemLanguage.English);
        _game.Frames(1);
        Assert.Equal(hints.HintFor(0, SystemLanguage.English, device), hints.Text);
    }

    [Fact]
    public void The_practice_bots_call_sign_is_shown_in_the_chosen_language_and_follows_a_change()
    {
        var bot = Find<TutorialLevel>().enemyList[0];
        // The label hangs under the health bar, which may be hidden at this point, so inactive
        // objects are searched too.
        var label = bot.GetComponentInChildren<FloatingHealthBar>(includeInactive: true)!._nameLabel!;
        Assert.Equal("Practice Bot 1", label.Text);
        LanguageManager.Instance!.ChangeLanguage(SystemLanguage.Portuguese);
        _game.Frames(1);
        Assert.Equal("Robô de treino 1", label.Text);
        Assert.Equal("Robô de treino 1", bot.DisplayName);
        LanguageManager.Instance.ChangeLanguage(SystemLanguage.English);
        _game.Frames(1);
        Assert.Equal("Practice Bot 1", label.Text);
    }

    [Fact]
    public void The_keyboard_hint_names_the_keys_bound_to_moving_and_follows_a_rebinding_at_once()
    {
        var bindings = _game.Runtime.Input.Bindings;
        (InputAction Action, Key Key)[] moves = [(InputAction.MoveUp, Key.I), (InputAction.MoveLeft, Key.J), (InputAction.MoveDown, Key.K), (InputAction.MoveRight, Key.L)];
        foreach (var (action, key) in moves)
        {
            bindings.Bind(new BindingSlot(action, BindingColumn.FirstKey), (int)key);
            // Binding the second column to 0 takes the arrow keys out of the hint, leaving one key
            // for each direction.
            bindings.Bind(new BindingSlot(action, BindingColumn.SecondKey), 0);
        }
        _game.Runtime.Input.LastDevice = InputDevice.Keyboard;
        _game.Frames(1);

        // The colon straight after L shows that no second set of keys is named. The keys come in
        // the order up, left, down, right, the same as in WASD.
        Assert.Contains("Move with I J K L:", Hints.Text);
        Assert.Contains("com I J K L", Hints.HintFor(0, SystemLanguage.Portuguese, InputDevice.Keyboard));
        // Changes a second-column key once more before the reset, so the default wording returns
        // only if the reset restores both columns.
        bindings.Bind(new BindingSlot(InputAction.MoveUp, BindingColumn.SecondKey), (int)Key.Up);
        bindings.ResetToDefaults();
        _game.Frames(1);
        Assert.Contains("WASD or the arrow keys", Hints.Text);
    }

    [Fact]
    public void The_first_hint_points_out_the_exit_and_each_hint_teaches_its_own_station()
    {
        var hints = Hints;
        Assert.Contains("exit", hints.HintFor(0, SystemLanguage.English, InputDevice.Keyboard));
        Assert.Contains("saída", hints.HintFor(0, SystemLanguage.Portuguese, InputDevice.Keyboard));
        // One phrase per station, in the same sequence as Order, so phrase i must be found in hint
        // i.
        string[] words = ["gold ring", "Aiming and firing are automatic", "white ring", "medkit", "stronger weapon", "jump pad", "green light"];
        for (var i = 0; i < words.Length; i++) Assert.Contains(words[i], hints.HintFor(i, SystemLanguage.English, InputDevice.Keyboard));
    }

    [Fact]
    public void The_hint_hides_while_a_menu_is_open_over_the_yard()
    {
        // A first frame lets the card settle, so that its hiding below can be put down to the menu
        // alone.
        _game.Frames(1);
        Assert.True(Hints.Showing);
        CanvasManager.Instance!.OpenMenu(MenuType.SettingsMenu);
        _game.Frames(1);
        Assert.False(Hints.Showing);
        CanvasManager.Instance.CloseAllMenus();
        _game.Frames(1);
        Assert.True(Hints.Showing);
    }

    /// <summary>Does what the station asks, as a player would (the walking done by moving the player there).</summary>
    private void Complete(int index, TutorialStation station)
    {
        // The pieces run parallel to the stations. For a bot station the piece is the Enemy
        // itself, hence the cast below.
        var piece = Path.pieces[index];
        switch (station.Kind)
        {
            case TutorialStationKind.Bot:
                ((Enemy)piece!)._healthSystem!.Damage(Player.PlayerAttackSystem, 1000);
                break;
            case TutorialStationKind.Circle:
                Player.Transform.Position = station.Position;
                // The ring asks the player to stay for RingSeconds; the extra 0.2 keeps frame
                // rounding from leaving the stay just short.
                _game.Seconds(TutorialPath.RingSeconds + 0.2f);
                break;
            case TutorialStationKind.JumpPad:
                // Placed half a unit above the pad, so the player comes down onto it instead of
                // starting inside it.
                Player.Transform.Position = station.Position + new Vector3(0f, 0.5f, 0f);
                break;
            // For the move, medkit and weapon stations arriving is enough. The exit does not get
            // here, as the walk ends before it.
            default:
                Player.Transform.Position = station.Position;
                break;
        }
    }
}
