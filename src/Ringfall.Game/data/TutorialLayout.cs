/*
 * Describes the tutorial yard and turns its JSON file into a checked layout. Load hands Read to
 * DataFile.Load together with the layout held in code. Read takes the yard's half size first,
 * since it bounds the positions and sizes that follow, then the exit, whose centre the closing
 * station reuses. Station picks the allowed fields by kind, while Spot and Heading read the parts
 * that several entries share. A broken rule throws with the path of the field at fault.
 */
using System.Numerics;
using Ringfall.Game.Levels;

namespace Ringfall.Game.Data;

/// <summary>
/// The tutorial's yard, from content/data/tutorial.json: its size, the practice bots' health, where the player
/// starts, the exit, the cover, and the path of stations walked in order, the exit last. Floor positions are
/// [x, z] pairs, x east and z north of the middle.
/// </summary>
public sealed record TutorialLayout(
    float HalfSize, float BotHealth, Vector3 PlayerStart, float PlayerHeading, Vector3 ExitCentre, float ExitSize,
    IReadOnlyList<(Vector3 Centre, Vector2 Size)> Cover, IReadOnlyList<TutorialStation> Stations)
{
    public const string FileName = "tutorial.json";

    public static readonly TutorialLayout BuiltIn = new(
        HalfSize: 18f, BotHealth: 40f, PlayerStart: new Vector3(0f, 0f, -14f), PlayerHeading: 0f,
        ExitCentre: new Vector3(13f, 0f, -13f), ExitSize: 4f,
        Cover: [(new Vector3(-10f, 0f, -8f), new Vector2(5f, 1f)), (new Vector3(-3f, 0f, 3f), new Vector2(1f, 5f)), (new Vector3(8f, 0f, 3f), new Vector2(6f, 1f))],
        Stations:
        [
            new(TutorialStationKind.Move, new Vector3(0f, 0f, -7f)),
            new(TutorialStationKind.Bot, new Vector3(-10f, 0f, -3f), Heading: 112f),
            new(TutorialStationKind.Circle, new Vector3(-9f, 0f, 9f), Radius: 5f, Ring: 2f),
            new(TutorialStationKind.MedKit, new Vector3(-1f, 0f, 12f)),
            new(TutorialStationKind.Weapon, new Vector3(6f, 0f, 12f)),
            new(TutorialStationKind.JumpPad, new Vector3(12f, 0f, 9f), Heading: 180f),
            new(TutorialStationKind.Exit, new Vector3(13f, 0f, -13f)),
        ]);

    public static TutorialLayout Load(string directory) => DataFile.Load(Path.Combine(directory, FileName), Read, BuiltIn);

    private static TutorialLayout Read(DataValue file)
    {
        var root = file.Object().AllowOnly("halfSize", "botHealth", "playerStart", "exit", "cover", "stations");
        // Must be read before any position or size: a half size of 18 allows coordinates from -18
        // to 18 and sizes up to 36.
        var half = root.Required("halfSize").Number(5f, 100f);
        var start = root.Required("playerStart").Object().AllowOnly("position", "heading");
        var exit = root.Required("exit").Object().AllowOnly("position", "size");
        // Kept in a local because the exit station below is given this same point, so the two
        // cannot disagree.
        var exitCentre = Spot(exit, half);
        var cover = new List<(Vector3, Vector2)>();
        foreach (var item in root.Required("cover").Items(0, 100))
        {
            var wall = item.Object().AllowOnly("position", "size");
            var (width, depth) = wall.Required("size").Pair(0.1f, half * 2f, "a size [width, depth]");
            cover.Add((Spot(wall, half), new Vector2(width, depth)));
        }
        // At least one entry is demanded, so there is a last station to hold to the exit rule; a
        // list of one must be just the exit.
        var items = root.Required("stations").Items(1, 50);
        var stations = new List<TutorialStation>();
        for (var i = 0; i < items.Count; i++) stations.Add(Station(items[i], half, exitCentre, last: i == items.Count - 1));
        return new TutorialLayout(
            half,
            root.Required("botHealth").Number(1f, 100000f),
            Spot(start, half),
            Heading(start),
            exitCentre,
            exit.Required("size").Number(1f, half * 2f),
            cover,
            stations);
    }

    /// <summary>A stop of the path; the exit stands where the exit is and closes the path, and only it does.</summary>
    private static TutorialStation Station(DataValue item, float half, Vector3 exitCentre, bool last)
    {
        var entry = item.Object();
        var kindValue = entry.Required("kind");
        var kind = kindValue.Choice<TutorialStationKind>(lowerCase: true);
        // This reads as (kind == Exit) != last. An exit in the middle gives true against false and
        // throws, and so does a last station of another kind, with false against true.
        if (kind == TutorialStationKind.Exit != last) throw kindValue.Problem("must be \"exit\" on the last station and on no other");
        switch (kind)
        {
            case TutorialStationKind.Exit:
                // The exit entry may hold nothing but its kind; a position written here is refused
                // instead of being silently ignored in favour of the exit's own.
                entry.AllowOnly("kind");
                return new TutorialStation(kind, exitCentre);
            case TutorialStationKind.Bot or TutorialStationKind.JumpPad:
                // The field check has to wait until the kind is known, because each group of kinds
                // allows different fields: a radius on a bot station is an error.
                entry.AllowOnly("kind", "position", "heading");
                return new TutorialStation(kind, Spot(entry, half), Heading(entry));
            case TutorialStationKind.Circle:
                entry.AllowOnly("kind", "position", "radius", "ring");
                var radius = entry.Required("radius").Number(2f, half);
                // The ring stays at least 1 below the radius. With the smallest radius, 2, it may
                // run from 0.5 to 1, so the range is never empty; a radius of 5 allows up to 4.
                return new TutorialStation(kind, Spot(entry, half), Radius: radius, Ring: entry.Required("ring").Number(0.5f, radius - 1f));
            default:
                // Kinds without a case of their own land here and take a position only, so a new
                // kind that needs more fields must get its own case.
                entry.AllowOnly("kind", "position");
                return new TutorialStation(kind, Spot(entry, half));
        }
    }

    /// <summary>An entry's "position", which must lie on the yard's floor.</summary>
    private static Vector3 Spot(DataObject owner, float half)
    {
        var (x, z) = owner.Required("position").Pair(-half, half, "a point [x, z]");
        // The pair's second number becomes Z, not Y; height is fixed at 0.
        return new Vector3(x, 0f, z);
    }

    /// <summary>
    /// The angle is kept as written, not wrapped, so -90 and 270 stay different numbers for whoever
    /// reads them.
    /// </summary>
    private static float Heading(DataObject owner) => owner.Required("heading").Number(-360f, 720f);
}
