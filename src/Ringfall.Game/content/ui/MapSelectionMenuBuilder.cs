using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Maps;
using Ringfall.Game.Settings;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// The map choice: a row of difficulty buttons under the title, then one button per map, in the order of the maps'
/// level scenes, each showing the map from above, its name and how many opponents it holds. A map whose file was
/// refused shows as unavailable and cannot be chosen.
/// </summary>
public static class MapSelectionMenuBuilder
{
    private const float PictureSize = 340f;
    private static readonly Vector2 TileSize = new(PictureSize + 48f, PictureSize + 136f);
    private const float Gap = 32f;
    private const float Margin = 60f;
    private const float DifficultyHeight = 84f;
    // Enough room under the difficulty row that Left and Right on a map reach the next map, not a difficulty button.
    private const float DifficultyGap = 48f;
    private const float DifficultyLabelWidth = 260f;
    private static readonly Vector2 DifficultySize = new(220f, 76f);

    public static MapSelectionMenu Build(Transform canvas, MapCatalog? maps)
    {
        var count = maps?.BuiltIn.Count ?? 0;
        var width = Math.Max(1040f, count * TileSize.X + (count - 1) * Gap + 2f * Margin);
        var tilesTop = MenuCardBuilder.ContentTop + DifficultyHeight + DifficultyGap;
        var height = tilesTop + TileSize.Y + MenuCardBuilder.FootHeight;
        var card = MenuCardBuilder.Build(canvas, "MapSelectionMenu", "maps.title", new Vector2(width, height));
        var difficulties = DifficultyRow(card.Card.Transform);
        var buttons = new List<Button>(count);
        var left = (width - (count * TileSize.X + (count - 1) * Gap)) / 2f;
        for (var k = 0; k < count; k++)
            buttons.Add(Tile(card.Card.Transform, k, maps!.Map(k), new Vector2(left + k * (TileSize.X + Gap), tilesTop)));
        return card.Root.SceneObject.AddComponent(new MapSelectionMenu { _backButton = card.Back, _mapButtons = buttons, _difficulties = difficulties });
    }

    /// <summary>"Difficulty" and its three buttons, easy to hard, centred on the card.</summary>
    private static ChoiceButton<BotDifficulty>[] DifficultyRow(Transform card)
    {
        var step = DifficultySize.X + 16f;
        var rowWidth = DifficultyLabelWidth + 3f * step - 16f;
        var top = new Vector2(0.5f, 0f);
        var row = RectTransform.Create("DifficultyRow", card)
            .Place(top, top, new Vector2(0f, MenuCardBuilder.ContentTop), new Vector2(rowWidth, DifficultyHeight));
        UiParts.Translated("Label", row.Transform, "maps.difficulty", 42f, UiPalette.Text, TextAnchor.MiddleLeft)
            .RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(DifficultyLabelWidth, DifficultyHeight));
        return
        [
            ChoiceButtonBuilder.Build(row.Transform, "EasyButton", "difficulty.easy", BotDifficulty.Easy, DifficultySize, -2f * step),
            ChoiceButtonBuilder.Build(row.Transform, "NormalButton", "difficulty.normal", BotDifficulty.Normal, DifficultySize, -step),
            ChoiceButtonBuilder.Build(row.Transform, "HardButton", "difficulty.hard", BotDifficulty.Hard, DifficultySize, 0f),
        ];
    }

    private static Button Tile(Transform card, int k, MapDefinition? map, Vector2 at)
    {
        var tile = UiParts.Panel("MapButton" + k, card, UiPalette.Slot, cornerRadius: 28f);
        tile.OutlineColor = UiPalette.ButtonEdge;
        tile.OutlineWidth = 3f;
        tile.RectTransform.Place(Vector2.Zero, Vector2.Zero, at, TileSize);
        var button = tile.SceneObject.AddComponent<Button>();
        var t = tile.Transform;
        var top = new Vector2(0.5f, 0f);

        var frame = UiParts.Panel("PictureFrame", t, UiPalette.Card, cornerRadius: 16f);
        frame.RaycastTarget = false;
        frame.RectTransform.Place(top, top, new Vector2(0f, 20f), new Vector2(PictureSize + 12f, PictureSize + 12f));
        var picture = UiParts.Picture("Picture", t, map is null ? null : MapPreview.Draw(map));
        picture.RectTransform.Place(top, top, new Vector2(0f, 26f), new Vector2(PictureSize, PictureSize));
        if (map is null) picture.Color = Engine.Rendering.Color.Clear;

        var nameAt = new Vector2(0f, PictureSize + 40f);
        var nameSize = new Vector2(TileSize.X - 32f, 52f);
        if (map is null)
        {
            button.Interactable = false;
            UiParts.Translated("Name", t, "maps.unavailable", 40f, UiPalette.SoftText, bold: true).RectTransform.Place(top, top, nameAt, nameSize);
            return button;
        }
        var nameId = "map." + map.Name.ToLowerInvariant();
        var name = UiParts.Texts.Has(nameId)
            ? UiParts.Translated("Name", t, nameId, 44f, UiPalette.Text, bold: true)
            : UiParts.Label("Name", t, map.Name, 44f, UiPalette.Text, bold: true);
        name.RectTransform.Place(top, top, nameAt, nameSize);
        UiParts.Translated("Opponents", t, "maps.opponents", map.Bots.Count, 30f, UiPalette.SoftText)
            .RectTransform.Place(top, top, new Vector2(0f, PictureSize + 92f), new Vector2(TileSize.X - 32f, 36f));
        return button;
    }
}
