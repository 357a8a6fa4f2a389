/*
 * Checks how a chosen language reaches the labels. The constructor loads a Configuration and gives
 * it to a LanguageManager; the first frame announces the stored language, and later calls of
 * SetLanguage announce at once to the labels that are enabled. A label made by Label carries its
 * translations in a SimpleTranslate, which sets its text when it hears an announcement or is
 * enabled after one. Tests therefore run a frame before they expect a translated text, and leave
 * it out to look at the time before any announcement.
 */
using Ringfall.Engine;
using Ringfall.Engine.Audio;
using Ringfall.Engine.Logging;
using Ringfall.Engine.UI;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Tests.Settings;

public sealed class LanguageTests : IDisposable
{
    private readonly TestWorld _game = new();
    private readonly Configuration _config;

    public LanguageTests()
    {
        _config = _game.Runtime.Assets.Load(new Configuration(new AudioMixer("SFX"), new AudioMixer("Music")));
        // The configuration is assigned before any frame runs; a manager that reaches its first
        // frame without one logs an error and announces nothing.
        new SceneObject("LanguageManager").AddComponent<LanguageManager>()._config = _config;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Builds a label showing the authored text, with its translations beside it. Tests pass "?"
    /// where the text must change, as it matches no translation.
    /// </summary>
    private static TextLabel Label(string authored, params TranslateList[] translations)
    {
        var label = new SceneObject("Label").AddComponent<TextLabel>();
        label.Text = authored;
        label.SceneObject.AddComponent<SimpleTranslate>().translationLists = translations;
        return label;
    }

    private static readonly TranslateList[] PlayTranslations =
    {
        new(SystemLanguage.English, "Play"),
        new(SystemLanguage.Portuguese, "Jogar"),
    };

    [Fact]
    public void The_start_announces_the_stored_language_to_every_label()
    {
        // Chosen before the first frame, so it is the manager's start that has to bring the
        // language to the label.
        _config.SetLanguage(1);
        var label = Label("?", PlayTranslations);
        _game.Frames(1);

        Assert.Equal("Jogar", label.Text);
        Assert.Equal(SystemLanguage.Portuguese, LanguageManager.Instance!.CurrentLanguage);
    }

    /// <summary>
    /// 1 is Portuguese and 0 is English; 7, which names no language, gives Portuguese as well.
    /// </summary>
    [Theory]
    [InlineData(1, "Jogar")]
    [InlineData(0, "Play")]
    [InlineData(7, "Jogar")]
    public void Choosing_a_language_relabels_at_once(int choice, string expected)
    {
        var label = Label("?", PlayTranslations);
        _game.Frames(1);

        _config.SetLanguage(choice);

        // No frame runs after the choice, so the label must change within the call itself.
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void The_first_of_two_entries_for_one_language_wins_and_a_label_without_an_entry_keeps_its_text()
    {
        // Two Portuguese entries: the search stops at the first, "Loja". The other label has no
        // Portuguese entry and must not be blanked.
        var twice = Label("?", new(SystemLanguage.Portuguese, "Loja"), new(SystemLanguage.Portuguese, "Mercado"));
        var englishOnly = Label("Settings", new TranslateList(SystemLanguage.English, "Settings"));
        _game.Frames(1);

        _config.SetLanguage(1);

        Assert.Equal("Loja", twice.Text);
        Assert.Equal("Settings", englishOnly.Text);
    }

    [Fact]
    public void A_menu_of_labels_opened_and_closed_again_allocates_nothing_and_its_labels_still_follow_the_language()
    {
        var menu = new SceneObject("Menu");
        var labels = new List<TextLabel>();
        for (var i = 0; i < 30; i++)
        {
            labels.Add(Label("?", PlayTranslations));
            labels[^1].Transform.SetParent(menu.Transform, worldPositionStays: false);
        }
        _game.Frames(1);
        // Once open and closed, the listeners' list has room for every label.
        menu.SetActive(false);
        // This first round may allocate while the list grows; the measured one below may not.
        menu.SetActive(true);

        // Counts this thread's allocations only, so other tests running meanwhile do not disturb
        // it. Nothing but the two calls may stand between the readings, or its own allocations
        // would be counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        menu.SetActive(false);
        menu.SetActive(true);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the labels are still listening after being taken off and put back twice.
        _config.SetLanguage(1);
        Assert.All(labels, label => Assert.Equal("Jogar", label.Text));
    }

    [Fact]
    public void A_label_disabled_during_a_change_shows_the_new_language_when_enabled_again()
    {
        var label = Label("?", PlayTranslations);
        _game.Frames(1);
        Assert.Equal("Play", label.Text);

        label.SceneObject.SetActive(false);
        _config.SetLanguage(1);
        // A disabled label does not hear the change, so it still holds the old text until it is
        // enabled and catches up.
        Assert.Equal("Play", label.Text);
        label.SceneObject.SetActive(true);

        Assert.Equal("Jogar", label.Text);
    }

    [Fact]
    public void A_label_enabled_before_any_announcement_keeps_the_text_it_was_made_with()
    {
        // No frame runs in this test, so there is no announced language yet and enabling must not
        // pick one.
        var hidden = Label("Authored", PlayTranslations);
        hidden.SceneObject.SetActive(false);
        hidden.SceneObject.SetActive(true);

        Assert.Equal("Authored", hidden.Text);
    }

    [Fact]
    public void A_destroyed_label_hears_no_more_announcements()
    {
        var label = Label("?", PlayTranslations);
        _game.Frames(1);
        SceneObject.Destroy(label.SceneObject);
        _game.Frames(1);

        _config.SetLanguage(1);

        Assert.Equal("Play", label.Text);
        // A listener left behind by the destroyed label could also show itself as a logged
        // exception, so that is ruled out too.
        Assert.DoesNotContain(_game.Messages, m => m.Type == LogType.Exception);
    }

    [Fact]
    public void Without_its_settings_the_language_manager_logs_an_error_and_announces_nothing()
    {
        // The constructor's manager has a configuration and would announce, so it has to go before
        // one without is added.
        SceneObject.Destroy(LanguageManager.Instance!.SceneObject);
        _game.Frames(1);
        new SceneObject("LanguageManager").AddComponent<LanguageManager>();
        var label = Label("Authored", PlayTranslations);
        _game.Frames(1);

        Assert.Equal("Authored", label.Text);
        // Compares type and full text, so the message must stay exactly as the game logs it.
        Assert.Contains((LogType.Error, "O Config de Language Manager está vazio"), _game.Messages);
    }
}
