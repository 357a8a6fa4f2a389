using System.Numerics;
using System.Text.Json;

namespace Ringfall.Game.Data;

/// <summary>
/// The tutorial's yard, from content/data/tutorial.json: its size, the practice bots' health, where the player
/// starts, the exit, the bots and the cover. Floor positions are [x, z] pairs, x east and z north of the middle.
/// </summary>
public sealed record TutorialLayout(
    float HalfSize, float BotHealth, Vector3 PlayerStart, float PlayerHeading, Vector3 ExitCentre, float ExitSize,
    IReadOnlyList<(Vector3 Spot, float Heading)> Bots, IReadOnlyList<(Vector3 Centre, Vector2 Size)> Cover)
{
    public const string FileName = "tutorial.json";

    public static readonly TutorialLayout BuiltIn = new(
        HalfSize: 15f, BotHealth: 40f, PlayerStart: new Vector3(0f, 0f, -11f), PlayerHeading: 0f,
        ExitCentre: new Vector3(13f, 0f, 13f), ExitSize: 4f,
        Bots: [(new Vector3(-6f, 0f, -3f), 90f), (new Vector3(7f, 0f, 0f), 230f), (new Vector3(-8f, 0f, 9f), 150f), (new Vector3(3f, 0f, 9f), 200f)],
        Cover: [(new Vector3(-3f, 0f, -6f), new Vector2(5f, 1f)), (new Vector3(3.5f, 0f, 3f), new Vector2(1f, 5f)), (new Vector3(-5f, 0f, 5f), new Vector2(4f, 1f))]);

    public static TutorialLayout Load(string directory) => DataFile.Load(Path.Combine(directory, FileName), Read, BuiltIn);

    private static TutorialLayout Read(JsonElement root)
    {
        var half = DataFile.Float(root, "halfSize", "halfSize", min: 5f, max: 100f);
        var start = DataFile.Field(root, "playerStart", "playerStart");
        var exit = DataFile.Field(root, "exit", "exit");
        var bots = new List<(Vector3, float)>();
        var list = DataFile.List(root, "bots", "bots", minCount: 1);
        for (var i = 0; i < list.GetArrayLength(); i++)
        {
            var path = $"bots[{i}]";
            bots.Add((Spot(list[i], path, half), DataFile.Float(list[i], "heading", path + ".heading", min: -360f, max: 720f)));
        }
        var cover = new List<(Vector3, Vector2)>();
        var walls = DataFile.List(root, "cover", "cover", minCount: 0);
        for (var i = 0; i < walls.GetArrayLength(); i++)
        {
            var path = $"cover[{i}]";
            cover.Add((Spot(walls[i], path, half), Pair(walls[i], "size", path + ".size", 0.1f, half * 2f)));
        }
        return new TutorialLayout(
            half,
            DataFile.Float(root, "botHealth", "botHealth", min: 1f, max: 100000f),
            Spot(start, "playerStart", half),
            DataFile.Float(start, "heading", "playerStart.heading", min: -360f, max: 720f),
            Spot(exit, "exit", half),
            DataFile.Float(exit, "size", "exit.size", min: 1f, max: half * 2f),
            bots,
            cover);
    }

    /// <summary>An entry's "position", which must lie on the yard's floor.</summary>
    private static Vector3 Spot(JsonElement owner, string path, float half)
    {
        var xz = Pair(owner, "position", path + ".position", -half, half);
        return new Vector3(xz.X, 0f, xz.Y);
    }

    private static Vector2 Pair(JsonElement owner, string field, string path, float min, float max)
    {
        var pair = DataFile.List(owner, field, path, minCount: 2);
        if (pair.GetArrayLength() != 2) throw new DataFileException(path, "must hold exactly two numbers");
        var values = new float[2];
        for (var i = 0; i < 2; i++)
        {
            if (pair[i].ValueKind != JsonValueKind.Number || !pair[i].TryGetSingle(out var number) || !float.IsFinite(number))
                throw new DataFileException($"{path}[{i}]", "must be a number");
            if (number < min || number > max) throw new DataFileException($"{path}[{i}]", $"must be from {min} to {max}, not {number}");
            values[i] = number;
        }
        return new Vector2(values[0], values[1]);
    }
}
