using System.Numerics;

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

    private static TutorialLayout Read(DataValue file)
    {
        var root = file.Object().AllowOnly("halfSize", "botHealth", "playerStart", "exit", "bots", "cover");
        var half = root.Required("halfSize").Number(5f, 100f);
        var start = root.Required("playerStart").Object().AllowOnly("position", "heading");
        var exit = root.Required("exit").Object().AllowOnly("position", "size");
        var bots = new List<(Vector3, float)>();
        foreach (var item in root.Required("bots").Items(1, 100))
        {
            var bot = item.Object().AllowOnly("position", "heading");
            bots.Add((Spot(bot, half), Heading(bot)));
        }
        var cover = new List<(Vector3, Vector2)>();
        foreach (var item in root.Required("cover").Items(0, 100))
        {
            var wall = item.Object().AllowOnly("position", "size");
            var (width, depth) = wall.Required("size").Pair(0.1f, half * 2f, "a size [width, depth]");
            cover.Add((Spot(wall, half), new Vector2(width, depth)));
        }
        return new TutorialLayout(
            half,
            root.Required("botHealth").Number(1f, 100000f),
            Spot(start, half),
            Heading(start),
            Spot(exit, half),
            exit.Required("size").Number(1f, half * 2f),
            bots,
            cover);
    }

    /// <summary>An entry's "position", which must lie on the yard's floor.</summary>
    private static Vector3 Spot(DataObject owner, float half)
    {
        var (x, z) = owner.Required("position").Pair(-half, half, "a point [x, z]");
        return new Vector3(x, 0f, z);
    }

    private static float Heading(DataObject owner) => owner.Required("heading").Number(-360f, 720f);
}
