/*
 * Checks how a translated text with placeholders behaves when it can or cannot take its values.
 * Each test builds a two-language table holding one key, passes it through `Taking` with the
 * number of values, then picks a language and fills its text with a time. The test world supplies
 * the message log in which warnings are looked for.
 */
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Game.Settings;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>The display's texts are checked against the values they take, so a bad translation shows English and never fails in play.</summary>
public sealed class HudTextsTests : IDisposable
{
    private readonly TestWorld _game = new();

    public void Dispose() => _game.Dispose();

    private static HudTexts Texts(string english, string portuguese) => new(new GameTexts(new Dictionary<SystemLanguage, IReadOnlyDictionary<string, string>>
    {
        [SystemLanguage.English] = new Dictionary<string, string> { ["hud.zoneCloses"] = english },
        [SystemLanguage.Portuguese] = new Dictionary<string, string> { ["hud.zoneCloses"] = portuguese },
    }));

    [Theory]
    [InlineData("A zona fecha em {1}")]
    [InlineData("A zona fecha em {0")]
    [InlineData("A zona fecha em {0:xyz}}")]
    public void A_translation_that_cannot_take_its_values_shows_the_english_text_with_one_warning_naming_it(string portuguese)
    {
        // The 1 is the count of values, so `{0}` is the one usable placeholder: `{1}` asks for a
        // second value, and the other two cases have unbalanced braces.
        var table = Texts("Zone closes in {0}", portuguese).Taking("hud.zoneCloses", 1);

        Assert.Equal("Zone closes in 0:42", HudText.Fill(HudText.Pick(table, SystemLanguage.Portuguese), "0:42"));
        var warning = Assert.Single(_game.Messages, m => m.Type == LogType.Warning);
        Assert.Contains("hud.zoneCloses", warning.Text);
        Assert.Contains("Portuguese", warning.Text);
    }

    [Fact]
    public void A_bad_english_text_is_shown_as_written()
    {
        var table = Texts("Zone closes in {0", "A zona fecha em {0}").Taking("hud.zoneCloses", 1);

        // No other text stands behind the English one, so it comes back unfilled instead of
        // throwing, while the Portuguese entry still takes its value.
        Assert.Equal("Zone closes in {0", HudText.Fill(HudText.Pick(table, SystemLanguage.English), "0:42"));
        Assert.Equal("A zona fecha em 0:42", HudText.Fill(HudText.Pick(table, SystemLanguage.Portuguese), "0:42"));
    }

    [Fact]
    public void Good_texts_pass_without_a_word()
    {
        var table = Texts("Zone closes in {0}", "A zona fecha em {0}").Taking("hud.zoneCloses", 1);

        Assert.Equal("A zona fecha em 1:05", HudText.Fill(HudText.Pick(table, SystemLanguage.Portuguese), "1:05"));
        // Plain messages may appear; a warning or an error would fail here.
        Assert.DoesNotContain(_game.Messages, m => m.Type != LogType.Message);
    }
}
