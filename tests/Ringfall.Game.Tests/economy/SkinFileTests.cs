using Ringfall.Engine.Logging;
using Ringfall.Game.Content.Settings;
using Ringfall.Game.Data;
using Ringfall.Game.Tests.Content;

namespace Ringfall.Game.Tests.Economy;

/// <summary>The skins file: the shipped skins told apart and translated, a damaged file reported and replaced by the built-in skins.</summary>
public sealed class SkinFileTests : DataFolderTests
{
    private IEnumerable<(LogType Type, string Text)> Problems => Game.Messages.Where(m => m.Type is LogType.Error or LogType.Warning or LogType.Exception);

    [Fact]
    public void The_shipped_skins_load_cleanly_each_with_a_look_of_its_own_and_a_name_in_both_languages()
    {
        var skins = SkinFile.Load(SkinFile.DefaultPath);
        var texts = TextFiles.Load(TextFiles.DefaultDirectory);
        foreach (var skin in skins) texts.Translations(skin.Label);

        Assert.Empty(Problems);
        Assert.True(skins.Count >= 6);
        Assert.True(skins[0].Free);
        Assert.Equal(skins.Count, skins.Select(s => s.Name).Distinct().Count());
        // Told apart at a glance: no two share their main colour, nor their headgear with the same extras.
        Assert.Equal(skins.Count, skins.Select(s => s.Look.Primary).Distinct().Count());
        Assert.Equal(skins.Count, skins.Select(s => (s.Look.Headgear, s.Look.ShoulderPads, s.Look.Backpack)).Distinct().Count());
        Assert.All(skins.Where(s => !s.Free), s => Assert.InRange(s.Cost, 1, 1000));
    }

    private static string Skin(string name = "\"Scout\"", string free = "true", string cost = "0", string primary = "\"#1F6BF2\"", string headgear = "\"Cap\"", string bulk = "1.0") => $$"""
        { "name": {{name}}, "label": "skin.scout", "free": {{free}}, "cost": {{cost}},
          "look": { "primary": {{primary}}, "secondary": "#EDF2FA", "skin": "#F0C29A", "accent": "#F2F7FF", "boots": "#142966",
                    "headgear": {{headgear}}, "shoulderPads": false, "backpack": true, "bulk": {{bulk}} } }
        """;

    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "{ \"skins\": [", "not valid JSON" },
        { "[]", ": must be an object { ... }, not a list" },
        { "{ \"skins\": [] }", "skins: must hold at least one entry" },
        { $"{{ \"skins\": [{Skin(free: "false")}] }}", "skins[0].free: " },
        { $"{{ \"skins\": [{Skin()}, {Skin(name: "\"Volt\"", free: "false", cost: "-5")}] }}", "skins[1].cost: " },
        { $"{{ \"skins\": [{Skin(primary: "\"blue\"")}] }}", "skins[0].look.primary: " },
        { $"{{ \"skins\": [{Skin(headgear: "\"Tiara\"")}] }}", "skins[0].look.headgear: " },
        { $"{{ \"skins\": [{Skin(headgear: "\"2\"")}] }}", "skins[0].look.headgear: " },
        { $"{{ \"skins\": [{Skin(bulk: "9")}] }}", "skins[0].look.bulk: " },
        { $"{{ \"skins\": [{Skin(name: "\"SelectedSkinID\"")}] }}", "skins[0].name: " },
        { $"{{ \"skins\": [{Skin(name: "\"FullScreen\"")}] }}", "skins[0].name: " },
        { $"{{ \"skins\": [{Skin()}, {Skin(free: "false", cost: "5")}] }}", "skins[1].name: names the save key \"Scout\", which belongs to the skin at skins[0]" },
        { $"{{ \"skins\": [{Skin().Replace("\"label\": \"skin.scout\",", "")}] }}", "skins[0].label: is missing" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_skins_file_gives_one_error_naming_it_and_the_field_and_the_built_in_skins_are_used(string json, string fault)
    {
        var path = Path.Combine(Folder, "skins.json");
        File.WriteAllText(path, json);

        var skins = SkinFile.Load(path);

        var error = Assert.Single(Problems);
        Assert.Equal(LogType.Error, error.Type);
        Assert.Contains(path, error.Text);
        Assert.Contains(fault, error.Text);
        Assert.Equal(SkinFile.Load(SkinFile.DefaultPath).Select(s => s.Name), skins.Select(s => s.Name));
    }

    [Fact]
    public void A_missing_skins_file_is_reported_and_the_built_in_skins_are_used()
    {
        var skins = SkinFile.Load(Path.Combine(Folder, "none.json"));

        Assert.Contains("the file does not exist", Assert.Single(Problems).Text);
        Assert.True(skins.Count >= 6);
    }
}
