using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Maps;
using Ringfall.Game.Settings;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// The map choice: a row of difficulty buttons under the title, then one button per map, in the order of the maps'
/// level scenes, each showing the map from above, its name and how many opponents it holds: the game's own, then the
/// player's from the maps/ folder, four to a page with a button on each side that turns the page. A map of the game's
/// whose file was refused shows as unavailable and cannot be chosen; a player's map that was refused is listed greyed
/// out under its file name, and shows why when it has the focus.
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
    private static readonly Vector2 PageButtonSize = new(72f, 160f);
    // Room beside the tiles for a page button and its gap.
    private const float PageButtonRoom = 112f;

    public static MapSelectionMenu Build(Transform canvas, MapCatalog? maps)
    {
        var entries = Entries(maps);
        var pageCount = (entries.Count + MapSelectionMenu.PageSize - 1) / MapSelectionMenu.PageSize;
        var perPage = Math.Min(entries.Count, MapSelectionMenu.PageSize);
        var rowWidth = perPage * TileSize.X + (perPage - 1) * Gap;
        var paged = pageCount > 1;
        // Paged, the page buttons take the margins' place, so four maps and their buttons still fit the screen's width.
        var width = Math.Max(1040f, rowWidth + 2f * (paged ? PageButtonRoom + 8f : Margin));
        var tilesTop = MenuCardBuilder.ContentTop + DifficultyHeight + DifficultyGap;
        var height = tilesTop + TileSize.Y + MenuCardBuilder.FootHeight;
        var card = MenuCardBuilder.Build(canvas, "MapSelectionMenu", "maps.title", new Vector2(width, height));
        var difficulties = DifficultyRow(card.Card.Transform);
        var left = (width - rowWidth) / 2f;
        var pages = new List<SceneObject>(pageCount);
        var tiles = new List<MapTile>(entries.Count);
        for (var i = 0; i < entries.Count; i++)
        {
            var slot = i % MapSelectionMenu.PageSize;
            if (slot == 0) pages.Add(Page(card.Card.Transform, pages.Count));
            tiles.Add(Tile(pages[^1].Transform, i, entries[i], new Vector2(left + slot * (TileSize.X + Gap), tilesTop)));
        }
        var menu = new MapSelectionMenu
        {
            _backButton = card.Back,
            _mapButtons = tiles.ConvertAll(t => t.Button),
            _mapLevels = entries.ConvertAll(e => e.Level),
            _refusals = tiles.ConvertAll(t => t.Refusal),
            _pages = pages,
            _difficulties = difficulties,
        };
        if (paged)
        {
            var middle = tilesTop + TileSize.Y / 2f;
            menu._previousPage = PageButton(card.Card.Transform, "PreviousPageButton", "<", new Vector2(left - PageButtonRoom + 20f, middle));
            menu._nextPage = PageButton(card.Card.Transform, "NextPageButton", ">", new Vector2(left + rowWidth + 20f, middle));
            // Under the page button that turns forward, clear of the maps and of the back button.
            var pageLabel = UiParts.Label("PageLabel", card.Card.Transform, string.Empty, 30f, UiPalette.SoftText);
            pageLabel.RectTransform.Place(Vector2.Zero, new Vector2(0.5f, 0f),
                new Vector2(left + rowWidth + 20f + PageButtonSize.X / 2f, middle + PageButtonSize.Y / 2f + 12f), new Vector2(140f, 36f));
            menu._pageLabel = pageLabel;
        }
        return card.Root.SceneObject.AddComponent(menu);
    }

    /// <summary>One map of the choice: the level it leads to, and what its tile shows.</summary>
    private sealed record Entry(int Level, MapDefinition? Map, string? FileName, string? Error);

    /// <summary>What a tile made: its button, and for a refused player's map the label that says why.</summary>
    private sealed record MapTile(Button Button, TextLabel? Refusal);

    private static List<Entry> Entries(MapCatalog? maps)
    {
        var entries = new List<Entry>();
        if (maps is null) return entries;
        for (var k = 0; k < maps.BuiltIn.Count; k++) entries.Add(new Entry(SceneIndices.FirstMap + k, maps.Map(k), null, null));
        for (var j = 0; j < maps.Player.Count; j++)
        {
            var player = maps.Player[j];
            entries.Add(new Entry(SceneIndices.FirstPlayerMap + j, player.Result.Map, player.FileName, player.Result.Error));
        }
        return entries;
    }

    private static SceneObject Page(Transform card, int index)
    {
        var page = RectTransform.Create("MapPage" + index, card);
        page.Stretch();
        // The first page shows at start; the menu turns the others up.
        page.SceneObject.SetActive(index == 0);
        return page.SceneObject;
    }

    private static Button PageButton(Transform card, string name, string arrow, Vector2 leftMiddle)
    {
        var button = UiParts.Button(name, card, null, PageButtonSize);
        button.GetComponentInChildren<TextLabel>()!.Text = arrow;
        button.GetComponent<RectTransform>()!.Place(Vector2.Zero, Vector2.Zero, leftMiddle - new Vector2(0f, PageButtonSize.Y / 2f), PageButtonSize);
        return button;
    }

    /// <summary>"Difficulty" and its three buttons, easy to hard, centred on the card.</summary>
    private static ChoiceButton<BotDifficulty>[] DifficultyRow(Transform card)
    {
        // A button and its gap, 220 + 16 = 236; the row's width takes the last gap off again,
        // giving 260 + 708 - 16 = 952.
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

    private static MapTile Tile(Transform page, int k, Entry entry, Vector2 at)
    {
        var map = entry.Map;
        var refused = map is null && entry.FileName is not null;
        var tile = UiParts.Panel("MapButton" + k, page, refused ? UiPalette.Card : UiPalette.Slot, cornerRadius: 28f);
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
        if (refused) return RefusedTile(t, button, entry, nameAt, nameSize);
        if (map is null)
        {
            button.Interactable = false;
            UiParts.Translated("Name", t, "maps.unavailable", 40f, UiPalette.SoftText, bold: true).RectTransform.Place(top, top, nameAt, nameSize);
            return new MapTile(button, null);
        }
        var nameId = "map." + map.Name.ToLowerInvariant();
        var name = entry.FileName is null && UiParts.Texts.Has(nameId)
            ? UiParts.Translated("Name", t, nameId, 44f, UiPalette.Text, bold: true)
            : UiParts.Label("Name", t, map.Name, 44f, UiPalette.Text, bold: true);
        name.RectTransform.Place(top, top, nameAt, nameSize);
        UiParts.Translated("Opponents", t, map.Bots.Count == 1 ? "maps.opponent" : "maps.opponents", map.Bots.Count, 30f, UiPalette.SoftText)
            .RectTransform.Place(top, top, new Vector2(0f, PictureSize + 92f), new Vector2(TileSize.X - 32f, 36f));
        return new MapTile(button, null);
    }

    /// <summary>
    /// A player's map file that was refused: greyed, under its file name, "Refused" where the picture would be, and
    /// under it, while the tile has the focus, the file's one message. It takes the focus so that it can say so, and
    /// leads nowhere.
    /// </summary>
    private static MapTile RefusedTile(Transform t, Button button, Entry entry, Vector2 nameAt, Vector2 nameSize)
    {
        var top = new Vector2(0.5f, 0f);
        UiParts.Translated("Refused", t, "maps.refused", 40f, UiPalette.SoftText, bold: true)
            .RectTransform.Place(top, top, new Vector2(0f, 46f), new Vector2(PictureSize, 60f));
        var why = UiParts.Label("Why", t, entry.Error ?? string.Empty, 26f, UiPalette.Text, TextAnchor.UpperCenter);
        why.WordWrap = true;
        why.RectTransform.Place(top, top, new Vector2(0f, 120f), new Vector2(PictureSize - 24f, PictureSize - 110f));
        why.SceneObject.SetActive(false);
        UiParts.Label("Name", t, entry.FileName!, 34f, UiPalette.SoftText, bold: true).RectTransform.Place(top, top, nameAt, nameSize);
        return new MapTile(button, why);
    }
}
