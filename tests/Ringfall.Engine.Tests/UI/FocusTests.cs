/*
 * Checks which control of a menu holds the focus, how arrow keys, Enter, a held stick and the
 * pointer move or use it, and which menu owns it when several are open. A typical test builds a
 * menu through UiFixture, runs one frame so that the menu takes the focus, then feeds input frame
 * by frame with Keys, Tap or Pointer and compares the name in Focused. The layout helpers place
 * controls at coordinates that set one navigation rule against another, so moving a control can
 * change what a case proves. Find looks controls up by name, so the names in the helpers and in
 * the case rows must agree.
 */
using System.Numerics;
using Ringfall.Engine.Input;
using Ringfall.Engine.UI;

namespace Ringfall.Engine.Tests.UI;

public sealed class FocusTests : IDisposable
{
    /// <summary>
    /// Attribute arguments must be constants, so these short names for the InlineData rows are
    /// const.
    /// </summary>
    private const NavigationDirections Up = NavigationDirections.Up;
    private const NavigationDirections Down = NavigationDirections.Down;
    private const NavigationDirections Left = NavigationDirections.Left;
    private const NavigationDirections Right = NavigationDirections.Right;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no focus, menu or input
    /// state carries over from one case to the next.
    /// </summary>
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>A column of three buttons, 100 apart.</summary>
    private (FocusScope Menu, List<string> Clicks) Column(string menu = "Column", float x = 100f)
    {
        var scope = _ui.Menu(menu);
        var clicks = new List<string>();
        // The scene name carries the menu's prefix, so two columns can stand side by side, while
        // the click list gets the bare name: pressing MainStore adds "Store".
        foreach (var (name, k) in new[] { ("Play", 0), ("Store", 1), ("Quit", 2) })
            _ui.Button(menu + name, x, 100f + k * 100f, parent: scope.Transform).Button.onClick.AddListener(() => clicks.Add(name));
        return (scope, clicks);
    }

    /// <summary>A grid of two rows of three slots, 300 by 320 apart, and a back button centred under it, as the store lays them out.</summary>
    private FocusScope Grid()
    {
        var scope = _ui.Menu("Grid");
        // The remainder gives the column and the whole division the row: k = 4 is column 1, row 1,
        // so Slot4 stands at 400, 420.
        for (var k = 0; k < 6; k++)
            _ui.Button("Slot" + k, 100f + k % 3 * 300f, 100f + k / 3 * 320f, 270f, 300f, scope.Transform);
        _ui.Button("Back", 420f, 780f, 240f, 90f, scope.Transform);
        return scope;
    }

    [Fact]
    public void The_first_control_of_a_menu_has_the_focus_once_it_opens_and_none_without_a_menu()
    {
        // This button hangs on the canvas itself, under no FocusScope, so it is no candidate for
        // the focus even though it is shown.
        _ui.Button("Loose", 800f, 100f);
        _ui.Keys();
        Assert.Null(_ui.Focused);

        Column();
        _ui.Keys();

        Assert.Equal("ColumnPlay", _ui.Focused);
        Assert.True(_ui.Runtime.Ui.Focus.Current!.IsFocused);
    }

    [Fact]
    public void A_menu_opens_on_its_top_left_control_whatever_order_it_was_built_in()
    {
        // Back is built first but lies lowest. Right's centre is at 140 and Left's at 145, so
        // ranking by centre height alone would wrongly open the menu on Right.
        var scope = _ui.Menu("Card");
        _ui.Button("Back", 400f, 800f, parent: scope.Transform);
        _ui.Button("Right", 500f, 110f, height: 60f, parent: scope.Transform);
        _ui.Button("Left", 100f, 100f, height: 90f, parent: scope.Transform);
        _ui.Keys();

        Assert.Equal("Left", _ui.Focused);
    }

    [Fact]
    public void A_menu_with_a_chosen_first_control_opens_on_it_each_time_and_on_the_top_left_one_while_it_cannot_take_the_focus()
    {
        var (scope, _) = Column();
        var store = _ui.Find("ColumnStore").GetComponent<Button>()!;
        scope.FirstControl = store;
        // The menu opens and the key acts in this same frame: the focus starts on Store, the
        // chosen control, and Down takes it on to Quit. Had it started on Play, it would end on
        // Store.
        _ui.Keys(Down);
        Assert.Equal("ColumnQuit", _ui.Focused);

        scope.SceneObject.SetActive(false);
        scope.SceneObject.SetActive(true);
        _ui.Keys();
        // Kept in a variable because the second reopening below changes the focus before the
        // asserts run.
        var reopened = _ui.Focused;
        // The menu still names Store as its first control, but Store can no longer take the focus,
        // so the next opening falls back to Play at the top left.
        store.Interactable = false;
        scope.SceneObject.SetActive(false);
        scope.SceneObject.SetActive(true);
        _ui.Keys();

        Assert.Equal("ColumnStore", reopened);
        Assert.Equal("ColumnPlay", _ui.Focused);
    }

    /// <summary>
    /// The walk does not wrap: a third Down stays on Quit, and Up from Play stays on Play. Left and
    /// Right find nothing beside a single column and leave the focus alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { Down }, "ColumnStore")]
    [InlineData(new[] { Down, Down }, "ColumnQuit")]
    [InlineData(new[] { Down, Down, Down }, "ColumnQuit")]
    [InlineData(new[] { Down, Up }, "ColumnPlay")]
    [InlineData(new[] { Up }, "ColumnPlay")]
    [InlineData(new[] { Left, Right }, "ColumnPlay")]
    public void Up_and_down_walk_a_column_and_stop_at_its_ends(NavigationDirections[] taps, string expected)
    {
        Column();
        _ui.Keys();
        foreach (var tap in taps) _ui.Tap(tap);
        Assert.Equal(expected, _ui.Focused);
    }

    /// <summary>
    /// Slot3 spans 100 to 370 across and Back 420 to 660, so Back is not straight below it and is
    /// still reached as the nearest control that way. Slot4 spans 400 to 670 and has Back straight
    /// below.
    /// </summary>
    [Theory]
    [InlineData("Slot0", Right, "Slot1")]
    [InlineData("Slot1", Right, "Slot2")]
    [InlineData("Slot2", Right, "Slot2")]
    [InlineData("Slot2", Left, "Slot1")]
    [InlineData("Slot0", Down, "Slot3")]
    [InlineData("Slot3", Up, "Slot0")]
    [InlineData("Slot5", Left, "Slot4")]
    [InlineData("Slot3", Right, "Slot4")]
    [InlineData("Slot4", Down, "Back")]
    [InlineData("Slot3", Down, "Back")]
    [InlineData("Back", Up, "Slot4")]
    [InlineData("Slot4", Up, "Slot1")]
    public void The_arrows_move_through_a_grid_to_the_control_next_that_way(string from, NavigationDirections direction, string expected)
    {
        Grid();
        _ui.Keys();
        // The returned value is asserted so that a refused start cannot pass unseen: in the case
        // from Slot3 up to Slot0, the focus would still be on Slot0, where the menu opened, and Up
        // would leave it there.
        Assert.True(_ui.Runtime.Ui.Focus.Focus(_ui.Find(from).GetComponent<Button>()!));

        _ui.Tap(direction);

        Assert.Equal(expected, _ui.Focused);
    }

    /// <summary>The settings card's left column: switches at the right end of their rows, each volume slider under its switch, two language buttons, and back.</summary>
    private void SettingsColumn()
    {
        var scope = _ui.Menu("Settings");
        // The switches start at x = 760, just where the sliders end, so the two only touch at that
        // edge and neither lies straight above or below the other.
        _ui.Panel("Sound", 760f, 290f, 150f, 70f, scope.Transform).SceneObject.AddComponent<Toggle>();
        _ui.Panel("SoundVolume", 190f, 400f, 570f, 30f, scope.Transform).SceneObject.AddComponent<Slider>();
        _ui.Panel("Music", 760f, 470f, 150f, 70f, scope.Transform).SceneObject.AddComponent<Toggle>();
        _ui.Panel("MusicVolume", 190f, 580f, 570f, 30f, scope.Transform).SceneObject.AddComponent<Slider>();
        _ui.Panel("Vibration", 760f, 650f, 150f, 70f, scope.Transform).SceneObject.AddComponent<Toggle>();
        _ui.Button("English", 385f, 740f, 250f, 75f, scope.Transform);
        _ui.Button("Portuguese", 655f, 740f, 250f, 75f, scope.Transform);
        _ui.Button("Back", 780f, 850f, 360f, 95f, scope.Transform);
    }

    /// <summary>
    /// The next row beats a control straight ahead that is further off. Sound lies straight above
    /// Music, yet Up from Music goes to SoundVolume, which ends at y = 430 between the two.
    /// </summary>
    [Theory]
    [InlineData("Sound", Down, "SoundVolume")]
    [InlineData("SoundVolume", Down, "Music")]
    [InlineData("Music", Up, "SoundVolume")]
    [InlineData("Vibration", Down, "Portuguese")]
    // The switch's row lies between the language buttons and the volume slider straight above: up goes to the row next.
    [InlineData("English", Up, "Vibration")]
    [InlineData("Portuguese", Up, "Vibration")]
    [InlineData("Portuguese", Left, "English")]
    [InlineData("Portuguese", Down, "Back")]
    [InlineData("Back", Up, "Portuguese")]
    public void In_a_column_of_switches_and_sliders_up_and_down_visit_each_control_in_turn(string from, NavigationDirections direction, string expected)
    {
        SettingsColumn();
        _ui.Keys();
        Assert.True(_ui.Runtime.Ui.Focus.Focus(_ui.Find(from).GetComponent<Selectable>()!));

        _ui.Tap(direction);

        Assert.Equal(expected, _ui.Focused);
    }

    /// <summary>The map choice: a row of three difficulty buttons over a row of three map tiles, a little to one side, and back under them.</summary>
    private void MapChoice()
    {
        var scope = _ui.Menu("Maps");
        // The buttons span 700 to 920, 936 to 1156 and 1172 to 1392, and the tiles 290 to 678, 710
        // to 1098 and 1130 to 1518, so the two rows do not line up.
        foreach (var (name, k) in new[] { ("Easy", 0), ("Normal", 1), ("Hard", 2) })
            _ui.Button(name, 700f + k * 236f, 300f, 220f, 76f, scope.Transform);
        for (var k = 0; k < 3; k++) _ui.Button("Map" + k, 290f + k * 420f, 430f, 388f, 476f, scope.Transform);
        _ui.Button("Back", 780f, 960f, 360f, 96f, scope.Transform);
    }

    /// <summary>
    /// Map1 has both Easy and Normal above it and goes to Easy, which shares 210 units of its width
    /// against 162 and whose centre is 94 away against 142. Map0 ends at 678, short of Easy's left
    /// edge at 700, so it takes the nearest button instead. Map0 also lies to the left of Easy, but
    /// in a lower row, so Left from Easy stays put.
    /// </summary>
    [Theory]
    // Left and right keep to their row: no key drops from a difficulty onto a map, or climbs from a map to one.
    [InlineData("Easy", Left, "Easy")]
    [InlineData("Hard", Right, "Hard")]
    [InlineData("Map0", Right, "Map1")]
    [InlineData("Map2", Left, "Map1")]
    [InlineData("Map1", Left, "Map0")]
    // Up from a map goes straight up where a button lies there, else to the nearest one that way.
    [InlineData("Map1", Up, "Easy")]
    [InlineData("Map2", Up, "Hard")]
    [InlineData("Map0", Up, "Easy")]
    [InlineData("Map0", Down, "Back")]
    [InlineData("Back", Up, "Map1")]
    public void Left_and_right_stay_in_their_row_and_up_and_down_go_straight_first(string from, NavigationDirections direction, string expected)
    {
        MapChoice();
        _ui.Keys();
        Assert.True(_ui.Runtime.Ui.Focus.Focus(_ui.Find(from).GetComponent<Button>()!));

        _ui.Tap(direction);

        Assert.Equal(expected, _ui.Focused);
    }

    /// <summary>Two grouped columns, as the settings: a slider under a switch at the left, a switch over a row of narrow buttons at the right, back under both.</summary>
    private void TwoColumns()
    {
        var scope = _ui.Menu("Columns");
        // Both column panels fill the same 1920 by 1080 area, so their rectangles cannot tell the
        // groups apart: a control belongs to a group through its parent. The panels carry only an
        // image and the group, so they take no focus themselves.
        var left = _ui.Panel("LeftColumn", 0f, 0f, 1920f, 1080f, scope.Transform);
        left.SceneObject.AddComponent<FocusGroup>();
        var right = _ui.Panel("RightColumn", 0f, 0f, 1920f, 1080f, scope.Transform);
        right.SceneObject.AddComponent<FocusGroup>();
        _ui.Panel("Sound", 660f, 300f, 140f, 68f, left.Transform).SceneObject.AddComponent<Toggle>();
        _ui.Panel("Volume", 240f, 400f, 560f, 80f, left.Transform).SceneObject.AddComponent<Slider>();
        _ui.Panel("VSync", 1500f, 300f, 140f, 68f, right.Transform).SceneObject.AddComponent<Toggle>();
        _ui.Button("Default", 910f, 420f, 168f, 76f, right.Transform);
        _ui.Button("Sixty", 1100f, 420f, 168f, 76f, right.Transform);
        _ui.Button("Back", 780f, 700f, 360f, 96f, scope.Transform);
    }

    /// <summary>
    /// From Default, Sound in the other column is 110 units off sideways and VSync 422, so distance
    /// alone would choose Sound. Groups do not hold back Left and Right: Sound to VSync and Default
    /// to Volume both cross from one column into the other.
    /// </summary>
    [Theory]
    // Nothing lies straight above: the column's own switch beats the nearer one of the other column.
    [InlineData("Default", Up, "VSync")]
    [InlineData("Sixty", Up, "VSync")]
    // Nothing lies straight below: back, in no column, beats the other column.
    [InlineData("Sixty", Down, "Back")]
    [InlineData("Default", Down, "Back")]
    [InlineData("Sound", Down, "Volume")]
    [InlineData("Sound", Right, "VSync")]
    [InlineData("Default", Left, "Volume")]
    public void Up_and_down_keep_to_the_group_of_the_control_where_nothing_lies_straight_that_way(string from, NavigationDirections direction, string expected)
    {
        TwoColumns();
        _ui.Keys();
        Assert.True(_ui.Runtime.Ui.Focus.Focus(_ui.Find(from).GetComponent<Selectable>()!));

        _ui.Tap(direction);

        Assert.Equal(expected, _ui.Focused);
    }

    [Fact]
    public void Enter_presses_the_focused_button_once_and_a_switched_off_button_is_passed_over()
    {
        var (_, clicks) = Column();
        // Store stays in its place between Play and Quit, so Down has to skip over it to reach
        // Quit.
        _ui.Find("ColumnStore").GetComponent<Button>()!.Interactable = false;
        _ui.Keys();

        _ui.Tap(Down);
        Assert.Equal("ColumnQuit", _ui.Focused);
        _ui.Keys(submit: true);
        // A further frame without Enter shows that the press is spent and does not click again.
        _ui.Keys();

        Assert.Equal(new[] { "Quit" }, clicks);
    }

    [Fact]
    public void Enter_flips_a_focused_toggle_and_the_arrows_pass_on_from_it_to_the_next_control()
    {
        var scope = _ui.Menu("Settings");
        var toggle = _ui.Panel("Sound", 100f, 100f, 150f, 70f, scope.Transform).SceneObject.AddComponent<Toggle>();
        _ui.Panel("FullScreen", 600f, 100f, 150f, 70f, scope.Transform).SceneObject.AddComponent<Toggle>();
        _ui.Button("Back", 100f, 300f, parent: scope.Transform);
        var changes = new List<bool>();
        toggle.onValueChanged.AddListener(changes.Add);
        _ui.Keys();

        // Two presses in consecutive frames flip the switch on and then off. Keys clears the
        // submit flag after its frame, so each call counts as one press.
        _ui.Keys(submit: true);
        _ui.Keys(submit: true);
        Assert.Equal(new[] { true, false }, changes);
        _ui.Tap(Right);
        Assert.Equal("FullScreen", _ui.Focused);
        _ui.Tap(Left);
        Assert.Equal("Sound", _ui.Focused);
        _ui.Tap(Down);

        Assert.Equal("Back", _ui.Focused);
        // The same two changes as before the arrows: moving onto or off a toggle does not flip it.
        Assert.Equal(new[] { true, false }, changes);
    }

    /// <summary>
    /// A KeyStep of 0 means a twentieth of the range: 5 of 100, or 0.05 of 1. With whole numbers
    /// the step is at least 1, so a range of 10 moves by 1 and not by 0.5. A KeyStep of 10 is used
    /// as given, and 95 plus 10 stops at the maximum of 100, from where two steps left give 80.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, true, 0f, 50f, 55f, 45f)]
    [InlineData(0f, 1f, false, 0f, 0.5f, 0.55f, 0.45f)]
    [InlineData(0f, 10f, true, 0f, 5f, 6f, 4f)]
    [InlineData(0f, 100f, false, 10f, 95f, 100f, 80f)]
    public void Left_and_right_step_a_focused_slider_within_its_range(float min, float max, bool whole, float keyStep, float start,
        float afterRight, float afterTwoLeft)
    {
        var scope = _ui.Menu("Settings");
        var slider = _ui.Panel("Volume", 100f, 100f, 400f, 40f, scope.Transform).SceneObject.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.KeyStep = keyStep;
        slider.Value = start;
        var released = new List<float>();
        // The listener is added after the starting value is set, so the list holds only what the
        // keys cause.
        slider.onRelease.AddListener(released.Add);
        _ui.Keys();

        _ui.Tap(Right);
        Assert.Equal(afterRight, slider.Value, 4);
        // Each step ends as a let-go does, so what stores the value on release stores it.
        Assert.Equal(afterRight, Assert.Single(released), 4);
        _ui.Tap(Left);
        _ui.Tap(Left);
        Assert.Equal(afterTwoLeft, slider.Value, 4);
        // Enter has no effect on a slider's value.
        _ui.Keys(submit: true);
        Assert.Equal(afterTwoLeft, slider.Value, 4);
    }

    [Fact]
    public void A_key_held_against_a_slider_s_end_keeps_the_focus_and_lets_go_of_nothing()
    {
        var scope = _ui.Menu("Settings");
        var slider = _ui.Panel("Volume", 100f, 100f, 400f, 40f, scope.Transform).SceneObject.AddComponent<Slider>();
        // Next stands straight to the right of the slider, so Right would reach it if a slider at
        // its end passed the key on.
        _ui.Button("Next", 600f, 100f, parent: scope.Transform);
        slider.MaxValue = 100f;
        slider.WholeNumbers = true;
        slider.Value = 100f;
        var released = new List<float>();
        slider.onRelease.AddListener(released.Add);
        _ui.Keys();

        _ui.Tap(Right);
        _ui.Tap(Right);
        Assert.Equal("Volume", _ui.Focused);
        // A step that changes nothing raises no release, so listeners that store the value are not
        // called for it.
        Assert.Empty(released);
        _ui.Tap(Left);
        Assert.Equal(95f, Assert.Single(released));
    }

    [Fact]
    public void A_display_bar_never_takes_the_focus()
    {
        var scope = _ui.Menu("Hud");
        var bar = _ui.Panel("Health", 100f, 100f, 400f, 40f, scope.Transform).SceneObject.AddComponent<Slider>();
        // The bar lies above the button, so it would be both the opening control and the target of
        // Up if it could take the focus.
        bar.Interactable = false;
        _ui.Button("Settings", 100f, 300f, parent: scope.Transform);
        _ui.Keys();

        _ui.Tap(Up);

        Assert.Equal("Settings", _ui.Focused);
    }

    [Fact]
    public void The_menu_opened_last_owns_the_focus_and_gives_it_back_where_it_was()
    {
        var (main, mainClicks) = Column("Main", x: 100f);
        _ui.Keys();
        _ui.Tap(Down);
        Assert.Equal("MainStore", _ui.Focused);

        // The second menu lies to the right of the first, which stays shown below it.
        var (maps, _) = Column("Maps", x: 600f);
        _ui.Keys();
        Assert.Equal("MapsPlay", _ui.Focused);
        // MainPlay lies straight to the left at the same height, but it belongs to the menu below,
        // and arrows do not leave the menu that owns the focus.
        _ui.Tap(Left);
        Assert.Equal("MapsPlay", _ui.Focused);
        // Setting the focus from code is held to the same rule: it returns false and the focus
        // stays where it was.
        Assert.False(_ui.Runtime.Ui.Focus.Focus(_ui.Find("MainQuit").GetComponent<Button>()!));
        Assert.Equal("MapsPlay", _ui.Focused);

        // Main was never closed, only covered, so it resumes on Store, where it was left, and not
        // on its first control.
        maps.SceneObject.SetActive(false);
        _ui.Keys();
        Assert.Equal("MainStore", _ui.Focused);
        _ui.Keys(submit: true);
        Assert.Equal(new[] { "Store" }, mainClicks);
        Assert.Same(main, _ui.Runtime.Ui.Focus.Scope);
    }

    [Fact]
    public void A_cover_of_a_higher_order_keeps_the_keys_from_menus_opened_under_it()
    {
        var cover = _ui.Menu("Loading");
        // The cover has no controls of its own. Its higher order keeps it the owning scope
        // although Bonus opens after it, so the focus is null and Enter reaches nothing.
        cover.Order = 1;
        var (_, clicks) = Column("Bonus");
        _ui.Keys(submit: true);

        Assert.Same(cover, _ui.Runtime.Ui.Focus.Scope);
        Assert.Null(_ui.Focused);
        Assert.Empty(clicks);

        cover.SceneObject.SetActive(false);
        _ui.Keys();
        Assert.Equal("BonusPlay", _ui.Focused);
    }

    [Fact]
    public void A_menu_opened_again_starts_on_its_first_control()
    {
        var (menu, _) = Column();
        _ui.Keys();
        _ui.Tap(Down);
        _ui.Tap(Down);

        menu.SceneObject.SetActive(false);
        // This frame runs with the menu closed and no other open, so the focus is empty before the
        // menu returns.
        _ui.Keys();
        Assert.Null(_ui.Focused);
        menu.SceneObject.SetActive(true);
        _ui.Keys();

        Assert.Equal("ColumnPlay", _ui.Focused);
    }

    [Fact]
    public void A_menu_closed_and_opened_again_within_one_frame_still_starts_on_its_first_control()
    {
        var (menu, _) = Column();
        _ui.Keys();
        _ui.Tap(Down);

        // No frame runs between closing and opening, so a check of the menu's state made once per
        // frame would see no change and leave the focus on Store.
        menu.SceneObject.SetActive(false);
        menu.SceneObject.SetActive(true);
        _ui.Keys();

        Assert.Equal("ColumnPlay", _ui.Focused);
    }

    [Fact]
    public void When_the_focused_control_goes_the_focus_moves_to_the_nearest_one_left()
    {
        Grid();
        _ui.Keys();
        _ui.Runtime.Ui.Focus.Focus(_ui.Find("Slot4").GetComponent<Button>()!);

        // Bought, say: the back button lies closest below it.
        _ui.Find("Slot4").GetComponent<Button>()!.Interactable = false;
        _ui.Keys();
        Assert.Equal("Back", _ui.Focused);

        // Then the back button is hidden: the slots either side of the bought one lie closest to it.
        _ui.Find("Back").SetActive(false);
        _ui.Keys();
        // Either slot is accepted, since their centres are equally far from Slot4's.
        Assert.Contains(_ui.Focused, new[] { "Slot3", "Slot5" });
    }

    [Fact]
    public void A_menu_whose_buttons_wake_up_late_focuses_the_first_once_it_can()
    {
        var (menu, clicks) = Column();
        var buttons = new List<Button>();
        menu.SceneObject.GetComponentsInChildren(buttons);
        foreach (var button in buttons) button.Interactable = false;
        // Enter is pressed while no button can take the focus. The single click at the end shows
        // that this press is dropped and not kept for later.
        _ui.Keys(submit: true);
        Assert.Null(_ui.Focused);

        foreach (var button in buttons) button.Interactable = true;
        _ui.Keys();
        _ui.Keys(submit: true);

        Assert.Equal("ColumnPlay", _ui.Focused);
        Assert.Equal(new[] { "Play" }, clicks);
    }

    [Fact]
    public void A_pointer_that_moves_over_a_control_takes_the_focus_there_but_one_at_rest_does_not()
    {
        Column();
        // Store covers 100 to 300 across and 200 to 280 down. Pointer takes window pixels, which
        // match canvas units at this window size.
        var storeCentre = new Vector2(200f, 240f);
        _ui.Pointer(new Vector2(900f, 900f));
        Assert.Equal("ColumnPlay", _ui.Focused);

        _ui.Pointer(storeCentre);
        Assert.Equal("ColumnStore", _ui.Focused);
        Assert.True(_ui.Find("ColumnStore").GetComponent<Button>()!.IsFocused);

        // The keys move it on while the pointer rests on the button it left.
        _ui.Tap(Down);
        // The same position as in the last pointer frame, so it counts as at rest and does not
        // pull the focus back to Store.
        _ui.Pointer(storeCentre);
        Assert.Equal("ColumnQuit", _ui.Focused);

        // A menu that opens under the resting pointer starts on its first control all the same.
        Column("Over", x: 100f);
        _ui.Pointer(storeCentre);
        Assert.Equal("OverPlay", _ui.Focused);
    }

    [Fact]
    public void A_click_on_a_control_gives_it_the_focus()
    {
        Column();
        _ui.Keys();

        Assert.True(UiDriver.Click(_ui.Runtime, "ColumnQuit"));

        Assert.Equal("ColumnQuit", _ui.Focused);
    }

    [Fact]
    public void While_a_menu_holds_the_focus_the_keys_drive_it_and_not_the_joystick()
    {
        var stick = _ui.Element("Stick", 0f, 0f, 400f, 400f).SceneObject.AddComponent<FloatingJoystick>();
        // Keys does not touch MoveAxis, so the lean lasts through both frames, and the zero at the
        // end comes from the menu that opened.
        _ui.Runtime.Input.MoveAxis = new Vector2(0f, -1f);
        _ui.Keys();
        Assert.Equal(new Vector2(0f, -1f), stick.Direction);

        Column("Settings", x: 600f);
        _ui.Keys();

        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void A_stick_held_down_steps_once_then_after_a_pause_at_a_steady_rate_not_every_frame()
    {
        var scope = _ui.Menu("Long");
        // Thirty items leave room below the eleven expected steps, so the end of the list cannot
        // cut the count short.
        for (var k = 0; k < 30; k++) _ui.Button("Item" + k, 100f, 10f + k * 30f, 200f, 25f, scope.Transform);
        _ui.Keys();

        // A second and a half of frames with the stick leaning down.
        var stepsAt = new List<int>();
        var previous = _ui.Focused;
        for (var frame = 0; frame < 90; frame++)
        {
            // Only the held axis is set and no direction is pressed, so each step comes from the
            // lean itself. A negative y means down.
            _ui.Keys(held: new Vector2(0f, -0.9f));
            if (_ui.Focused != previous) stepsAt.Add(frame);
            previous = _ui.Focused;
        }

        // At once, after 0.4 s, then every 0.12 s: 11 steps in 1.5 s.
        Assert.Equal(0, stepsAt[0]);
        // At 60 frames a second, 0.4 s is 24 frames. Repeats then fall at 0.52 s, 0.64 s and so on
        // up to 1.48 s, which makes nine more and 11 in all.
        Assert.Equal(24, stepsAt[1]);
        Assert.Equal(11, stepsAt.Count);
        // 0.12 s is 7.2 frames, so the gaps vary between 7 and 8. The first gap, the opening pause
        // of 24 frames, is skipped.
        Assert.All(stepsAt.Zip(stepsAt.Skip(1), (a, b) => b - a).Skip(1), gap => Assert.InRange(gap, 7, 8));
        Assert.Equal("Item11", _ui.Focused);
    }
}
