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
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ringfall-tests", Guid.NewGuid().ToString("N"));

    public GameTextsTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private void Write(string file, string json) => File.WriteAllText(Path.Combine(_folder, file), json);

    private IEnumerable<(LogType Type, string Text)> Problems => _game.Messages.Where(m => m.Type is LogType.Error or LogType.Warning or LogType.Exception);

    private static Dictionary<string, string> Shipped(string file) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(TextFiles.DefaultDirectory, file)))!;

    [Fact]
    public void The_shipped_files_load_cleanly_and_translate_every_label_of_the_other()
    {
        var texts = TextFiles.Load(TextFiles.DefaultDirectory);
        var english = Shipped("en.json");
        var portuguese = Shipped("pt.json");

        Assert.Empty(Problems);
        Assert.Equal(english.Keys.Order(), portuguese.Keys.Order());
        Assert.Equal("JOGAR", texts.Text("main.play", SystemLanguage.Portuguese));
        Assert.Equal("PLAY", texts.Text("main.play", SystemLanguage.English));
    }

    [Theory]
    [InlineData("{ \"main.play\": ", "not valid JSON")]
    [InlineData("[\"JOGAR\"]", "one object")]
    [InlineData("{ \"main.play\": 3 }", "field \"main.play\"")]
    [InlineData("{ \"main.play\": \"  \" }", "field \"main.play\"")]
    [InlineData("{ \"main.play\": \"JOGAR\", \"main.play\": \"JOGAR\" }", "field \"main.play\" appears twice")]
    [InlineData(null, "is missing")]
    public void A_damaged_translation_file_gives_one_error_naming_it_and_the_labels_show_english(string? portuguese, string fault)
    {
        Write("en.json", "{ \"main.play\": \"PLAY\", \"main.store\": \"STORE\" }");
        if (portuguese is not null) Write("pt.json", portuguese);

        var texts = TextFiles.Load(_folder);

        var error = Assert.Single(Problems);
        Assert.Equal(LogType.Error, error.Type);
        Assert.Contains("pt.json", error.Text);
        Assert.Contains(fault, error.Text);
        Assert.Equal("PLAY", texts.Text("main.play", SystemLanguage.Portuguese));
        Assert.Equal("STORE", texts.Translations("main.store")[1].text);
    }

    [Fact]
    public void A_damaged_english_file_falls_back_to_the_english_built_into_the_game()
    {
        Write("en.json", "{ \"main.play\": [] }");
        Write("pt.json", "{ \"main.play\": \"JOGAR\" }");

        var texts = TextFiles.Load(_folder);

        var error = Assert.Single(Problems);
        Assert.Contains("en.json", error.Text);
        Assert.Equal("PLAY", texts.Text("main.play", SystemLanguage.English));
        Assert.Equal("JOGAR", texts.Text("main.play", SystemLanguage.Portuguese));
    }

    [Fact]
    public void A_label_missing_in_one_language_shows_english_with_one_warning_naming_it()
    {
        Write("en.json", "{ \"main.play\": \"PLAY\", \"store.title\": \"Store\" }");
        Write("pt.json", "{ \"main.play\": \"JOGAR\" }");
        var texts = TextFiles.Load(_folder);

        var first = texts.Translations("store.title");
        var again = texts.Translations("store.title");

        Assert.Equal(new TranslateList(SystemLanguage.Portuguese, "Store"), first[1]);
        Assert.Equal(first, again);
        var warning = Assert.Single(Problems);
        Assert.Equal(LogType.Warning, warning.Type);
        Assert.Contains("\"store.title\"", warning.Text);
        Assert.Contains("Portuguese", warning.Text);
    }

    [Fact]
    public void A_label_unknown_to_every_language_shows_its_id_with_one_warning()
    {
        Write("en.json", "{ \"main.play\": \"PLAY\" }");
        Write("pt.json", "{ \"main.play\": \"JOGAR\" }");
        var texts = TextFiles.Load(_folder);

        Assert.Equal("hud.kills", texts.Text("hud.kills", SystemLanguage.English));
        Assert.Equal("hud.kills", texts.Text("hud.kills", SystemLanguage.English));
        Assert.Contains("\"hud.kills\"", Assert.Single(Problems).Text);
    }
}
