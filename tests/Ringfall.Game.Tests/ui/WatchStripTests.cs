/*
 * Checks the texts of the strip shown while a replay is watched, calling WatchStrip directly with
 * no game booted. KeysText fills the five places of a template with the names of the bound keys or
 * pad buttons, and ClockText writes seconds as minutes and seconds.
 */
using Ringfall.Engine;
using Ringfall.Engine.Input;
using Ringfall.Game.Data;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

public sealed class WatchStripTests
{
    /// <summary>
    /// Only the words around them are translated: a key such as Space keeps its name in Portuguese.
    /// </summary>
    public static TheoryData<SystemLanguage, bool, string> Strips => new()
    {
        { SystemLanguage.English, false, "Space pause  ·  1-4 speed  ·  → +10 s  ·  Tab follow  ·  Esc leave" },
        { SystemLanguage.English, true, "Start pause  ·  LB/RB speed  ·  D-Right +10 s  ·  Y follow  ·  B leave" },
        { SystemLanguage.Portuguese, false, "Space pausa  ·  1-4 velocidade  ·  → +10 s  ·  Tab seguir  ·  Esc sair" },
    };

    [Theory]
    [MemberData(nameof(Strips))]
    public void The_strip_names_the_default_keys_or_the_pads_buttons_in_each_language(SystemLanguage language, bool pad, string expected)
    {
        var texts = TextFiles.Load(TextFiles.DefaultDirectory);

        Assert.Equal(expected, WatchStrip.KeysText(texts.Text("watch.keys", language), new InputBindings(), pad));
    }

    /// <summary>
    /// Seconds take two digits and minutes as many as they need: 128 is 2 x 60 + 8, hence 2:08, and
    /// 605 gives 10:05.
    /// </summary>
    [Theory]
    [InlineData(0, 128, "0:00 / 2:08")]
    [InlineData(45, 128, "0:45 / 2:08")]
    [InlineData(605, 1200, "10:05 / 20:00")]
    public void The_clock_shows_minutes_and_seconds_of_the_whole(int seconds, int length, string expected) =>
        Assert.Equal(expected, WatchStrip.ClockText(seconds, length));

    [Fact]
    public void Rebound_keys_are_the_ones_named()
    {
        var bindings = new InputBindings();
        // A key put in either column can be the one named: K and L go in the second, Backspace in
        // the first. Speed and follow are not rebound and keep their defaults.
        bindings.Bind(new BindingSlot(InputAction.Confirm, BindingColumn.SecondKey), (int)Key.K);
        bindings.Bind(new BindingSlot(InputAction.MoveRight, BindingColumn.SecondKey), (int)Key.L);
        bindings.Bind(new BindingSlot(InputAction.Back, BindingColumn.FirstKey), (int)Key.Backspace);

        Assert.Equal("K pause · 1-4 speed · L +10 s · Tab follow · Backspace leave",
            WatchStrip.KeysText("{0} pause · {1} speed · {2} +10 s · {3} follow · {4} leave", bindings, pad: false));
    }
}
