/*
 * Checks how the label texts of the two languages are loaded, from the shipped folder and from a
 * temporary one holding damaged or shortened files. A test writes en.json and pt.json into its
 * folder, loads them with TextFiles.Load, asks for labels, and then compares the texts and the
 * problems logged in the test world. The world must exist before the load, since the problems are
 * read from its messages. Expected texts come from the shipped files, parsed here without the
 * game's loader.
 */
using System.Text.Json;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Game.Data;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Tests.Settings;

/// <summary>The text files of both languages: the shipped ones complete, damaged ones reported and replaced by English.</summary>
public sealed class GameTextsTests : IDisposable
{
    private readonly TestWorld _game = new();
    /// <summary>
    /// A new name for each test instance, so tests running side by side never write into the same
    /// folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ringfall-tests", Guid.NewGuid().ToString("N"));

    public GameTextsTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        _game.Dispose();
        // Recursive, because the folder still holds the files the test wrote, and deleting a
        // folder with contents fails otherwise.
        Directory.Delete(_folder, recursive: true);
    }

    private void Write(string file, string json) => File.WriteAllText(Path.Combine(_folder, file), json);

    /// <summary>
    /// Filtered anew on each read, so an assertion sees what has been logged up to that moment,
    /// including by label lookups after the load.
    /// </summary>
    private IEnumerable<(LogType Type, string Text)> Problems => _game.Messages.Where(m => m.Type is LogType.Error or LogType.Warning or LogType.Exception);

    /// <summary>
    /// Parses the file afresh on every call, so a caller may change the table it gets without
    /// touching another's.
    /// </summary>
    private static Dictionary<string, string> Shipped(string file) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(TextFiles.DefaultDirectory, file)))!;

    [Fact]
    public void The_shipped_files_load_cleanly_and_translate_every_label_of_the_other()
    {
        var texts = TextFiles.Load(TextFiles.DefaultDirectory);
        var english = Shipped("en.json");
        var portuguese = Shipped("pt.json");

        Assert.Empty(Problems);
        // Sorted first, since the order of labels in a file does not matter; a label missing on
        // either side makes the lists differ.
        Assert.Equal(english.Keys.Order(), portuguese.Keys.Order());
        Assert.Equal("JOGAR", texts.Text("main.play", SystemLanguage.Portuguese));
        Assert.Equal("PLAY", texts.Text("main.play", SystemLanguage.English));
    }

    /// <summary>
    /// Copies a shipped file into the test's folder, after an optional change to its table, so that
    /// only the intended fault is in it.
    /// </summary>
    private void WriteShipped(string file, Action<Dictionary<string, string>>? change = null)
    {
        var table = Shipped(file);
        change?.Invoke(table);
        Write(file, JsonSerializer.Serialize(table));
    }

    /// <summary>
    /// One row for each way a file can be damaged: broken JSON, a list instead of an object, a
    /// value that is no text, a blank text, a label given twice, and no file. Null in the first
    /// column means that pt.json is never written.
    /// </summary>
    [Theory]
    [InlineData("{ \"main.play\": ", "pt.json: is not valid JSON at line 1")]
    [InlineData("[\"JOGAR\"]", "pt.json: must be an object { ... }, not a list")]
    [InlineData("{ \"main.play\": 3 }", "pt.json: main.play: must be a text, not 3")]
    [InlineData("{ \"main.play\": \"  \" }", "pt.json: main.play: must not be empty")]
    [InlineData("{ \"main.play\": \"JOGAR\", \"main.play\": \"JOGAR\" }", "pt.json: main.play: is given twice")]
    [InlineData(null, "pt.json: the file does not exist")]
    public void A_damaged_translation_file_gives_one_error_naming_it_and_the_labels_show_english(string? portuguese, string fault)
    {
        // English is whole here, so the single error expected below can only come from the
        // Portuguese file.
        WriteShipped("en.json");
        if (portuguese is not null) Write("pt.json", portuguese);

        var texts = TextFiles.Load(_folder);

        var error = Assert.Single(Problems);
        Assert.Equal(LogType.Error, error.Type);
        Assert.Contains(fault, error.Text);
        Assert.Equal("PLAY", texts.Text("main.play", SystemLanguage.Portuguese));
        // Entry 1 of the translations is the Portuguese one. None of the damaged files holds
        // main.store, and it too shows the shipped English.
        Assert.Equal(Shipped("en.json")["main.store"], texts.Translations("main.store")[1].text);
    }

    [Fact]
    public void A_damaged_english_file_falls_back_to_the_english_built_into_the_game()
    {
        Write("en.json", "{ \"main.play\": [] }");
        WriteShipped("pt.json");

        var texts = TextFiles.Load(_folder);

        var error = Assert.Single(Problems);
        Assert.Contains("en.json: main.play: must be a text, not a list", error.Text);
        // With its own file unusable, English still has a text, so it comes from the game itself;
        // Portuguese keeps what its file says.
        Assert.Equal("PLAY", texts.Text("main.play", SystemLanguage.English));
        Assert.Equal("JOGAR", texts.Text("main.play", SystemLanguage.Portuguese));
    }

    [Fact]
    public void Labels_a_file_leaves_out_show_the_built_in_english_with_one_warning_per_file_listing_them()
    {
        // main.play is missing from English only, main.store from both, which separates a label
        // with one translation left from a label with none.
        WriteShipped("en.json", table => { table.Remove("main.play"); table.Remove("main.store"); });
        WriteShipped("pt.json", table => table.Remove("main.store"));

        var texts = TextFiles.Load(_folder);
        var translations = texts.Translations("main.store");
        // Asked for only to see that a lookup adds no warning of its own to the two expected
        // below.
        texts.Translations("main.play");

        Assert.Equal("PLAY", texts.Text("main.play", SystemLanguage.English));
        Assert.Equal("JOGAR", texts.Text("main.play", SystemLanguage.Portuguese));
        Assert.Equal(translations[0].text, translations[1].text);
        // Demands exactly two problems, English first, and compares the whole text, including
        // "labels are" for two and "label is" for one.
        Assert.Collection(Problems,
            english => Assert.Equal((LogType.Warning, $"{Path.Combine(_folder, "en.json")}: 2 labels are missing (main.play, main.store); they show in English"), english),
            portuguese => Assert.Equal((LogType.Warning, $"{Path.Combine(_folder, "pt.json")}: 1 label is missing (main.store); they show in English"), portuguese));
    }

    [Fact]
    public void An_empty_english_file_gives_one_warning_and_every_label_its_built_in_english()
    {
        // An empty object is valid JSON, so this counts as labels left out, a warning, and not as
        // a damaged file, an error.
        Write("en.json", "{}");
        WriteShipped("pt.json");

        var texts = TextFiles.Load(_folder);
        // Looks up every label, so a warning given per label instead of per file would show up in
        // the count.
        foreach (var id in Shipped("en.json").Keys) texts.Translations(id);

        var warning = Assert.Single(Problems);
        Assert.Contains($"en.json: {Shipped("en.json").Count} labels are missing (", warning.Text);
        // The full number is stated, but the list of names is cut short and ends in "more".
        Assert.Contains("more); they show in English", warning.Text);
        Assert.Equal("PLAY", texts.Text("main.play", SystemLanguage.English));
    }

    [Fact]
    public void A_label_unknown_to_every_language_shows_its_id_with_one_warning()
    {
        WriteShipped("en.json");
        WriteShipped("pt.json");
        var texts = TextFiles.Load(_folder);

        Assert.Equal("hud.nothing", texts.Text("hud.nothing", SystemLanguage.English));
        // The same lookup again: the id must come back as before, without a second warning.
        Assert.Equal("hud.nothing", texts.Text("hud.nothing", SystemLanguage.English));
        Assert.Contains("\"hud.nothing\"", Assert.Single(Problems).Text);
    }
}
