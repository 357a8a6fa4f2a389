using Ringfall.Engine.Services;

namespace Ringfall.Game.Levels;

/// <summary>
/// Who the bots of a match are: each gets a call sign from the names list, none repeated while the list lasts, and
/// a skin of the collection, never the one the player wears, spread so that the skins come round in turn. A seeded
/// source draws the same faces every time.
/// </summary>
public static class BotCast
{
    public static BotFace[] Draw(int botCount, IReadOnlyList<string> names, int skinCount, int playerSkinID, IRandomSource random)
    {
        var shuffledNames = Shuffled(names.Count, random);
        var skins = new List<int>(skinCount);
        for (var id = 0; id < skinCount; id++)
            if (id != playerSkinID) skins.Add(id);
        var shuffledSkins = Shuffled(skins.Count, random);
        var faces = new BotFace[botCount];
        for (var i = 0; i < botCount; i++)
        {
            var skin = skins.Count == 0 ? -1 : skins[shuffledSkins[i % skins.Count]];
            faces[i] = new BotFace(NameOf(i, names, shuffledNames), skin);
        }
        return faces;
    }

    // More bots than names: the names come round again with a number, so no two bots of a match share one.
    private static string NameOf(int index, IReadOnlyList<string> names, int[] order)
    {
        if (names.Count == 0) return $"Bot {index + 1}";
        var name = names[order[index % names.Count]];
        var round = index / names.Count;
        return round == 0 ? name : $"{name} {round + 1}";
    }

    private static int[] Shuffled(int count, IRandomSource random)
    {
        var order = new int[count];
        for (var i = 0; i < count; i++) order[i] = i;
        for (var i = count - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        return order;
    }
}
