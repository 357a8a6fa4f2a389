/*
 * Checks that a TextLabel reads the same through Chars and Text whichever way it was last set, and
 * that setting characters within its reserved length allocates nothing.
 */
using Ringfall.Engine.UI;

namespace Ringfall.Engine.Tests.UI;

/// <summary>A label's text set from characters, as a line that changes during play sets it, and as a string.</summary>
public sealed class TextLabelTests
{
    [Fact]
    public void Characters_set_last_are_what_is_drawn_and_read_until_a_string_replaces_them()
    {
        var label = new TextLabel { Text = "before" };
        var buffer = "Vega knocked out Kestrel".ToCharArray();

        label.SetText(buffer);
        // Changing the caller's buffer afterwards must not show, so the label has to keep its own
        // copy.
        buffer[0] = 'X';

        Assert.Equal("Vega knocked out Kestrel", label.Chars.ToString());
        Assert.Equal("Vega knocked out Kestrel", label.Text);
        label.Text = "after";
        Assert.Equal("after", label.Chars.ToString());
        label.SetText("");
        Assert.Equal(string.Empty, label.Text);
    }

    [Fact]
    public void A_reserved_label_takes_new_characters_without_allocating()
    {
        var label = new TextLabel();
        label.Reserve(64);
        var longer = new string('a', 64).ToCharArray();
        // Runs the span path once before measuring, and the longer array is also made beforehand,
        // so neither counts towards the allocated bytes.
        label.SetText("short".AsSpan());

        var before = GC.GetAllocatedBytesForCurrentThread();
        label.SetText(longer);
        label.SetText("short again".AsSpan());
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("short again", label.Chars.ToString());
    }
}
