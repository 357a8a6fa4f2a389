/*
 * Both entry points, Load for a file on disk and LoadBuiltIn for the embedded copy, hand the same
 * Read delegate to DataFile, so one set of rules covers both sources. Read splits the root into
 * its two sections; Steering turns one into ranged numbers, and Menus turns the other into timings
 * and, through Controls, tables keyed by menu. Nothing is kept between calls. A new tuning field
 * needs its name in the allow-list, a Required line with its range, and a value in the JSON,
 * built-in copy included.
 */
using Ringfall.Engine.Logging;
using Ringfall.Game.Data;
using Ringfall.Game.UI;

namespace Ringfall.Game.Pilot;

/// <summary>
/// Reads the pilot's tuning (content/pilot/pilot.json) and checks every field. A file that is missing or wrong
/// gives one error that names the file and the field, and the pilot plays by the copy built into the game.
/// </summary>
public static class PilotSettingsFile
{
    public const string FileName = "pilot.json";
    private const string BuiltIn = "Ringfall.Game.pilot.json";

    /// <summary>
    /// Built from the program's own directory, so the path holds whatever working directory the
    /// game is started from.
    /// </summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "pilot", FileName);

    /// <summary>The settings in <paramref name="path"/>, or the built-in ones after an error naming what was wrong.</summary>
    public static PilotSettings Load(string path, Logger log)
    {
        var result = DataFile.Read(path, Read);
        // All or nothing: one bad field drops the whole file, so values from disk are never mixed
        // with built-in ones.
        if (result.Succeeded) return result.Value;
        log.Error($"{result.Error}; the pilot plays by its built-in settings.");
        return LoadBuiltIn();
    }

    /// <summary>The copy built into the game, which must always read.</summary>
    public static PilotSettings LoadBuiltIn() => DataFile.ReadBuiltIn(BuiltIn, Read);

    private static PilotSettings Read(DataValue file)
    {
        var root = file.Object().AllowOnly("steering", "menus");
        return new PilotSettings(Steering(root.Required("steering").Object()), Menus(root.Required("menus").Object()));
    }

    private static PilotSteering Steering(DataObject s)
    {
        // These names must match the Required calls below: a field read there but missing here
        // would be refused as unknown when the file supplies it.
        s.AllowOnly("sightRadius", "engageBotsLeft", "evadeRadius", "hurtMemorySeconds", "fightDistanceMin", "fightDistanceMax", "fightStick",
            "strafeWeight", "strafeSecondsMin", "strafeSecondsMax", "healBelow", "kitRadius", "pickupRadius", "zoneMargin", "roamSeconds",
            "wallProbe", "wallClearance", "stuckSeconds", "stuckDistance", "gridCell", "replanSeconds");
        // Both minimums are read before the initialiser because they are the lower bounds of their
        // maximums: with fightDistanceMin at 6, a fightDistanceMax of 5 is out of range, so the
        // pair cannot come out reversed.
        var fightMin = s.Required("fightDistanceMin").Number(0f, 50f);
        var strafeMin = s.Required("strafeSecondsMin").Number(0.05f, 30f);
        return new PilotSteering
        {
            SightRadius = s.Required("sightRadius").Number(1f, 100f),
            EngageBotsLeft = s.Required("engageBotsLeft").Integer(0, 1000),
            EvadeRadius = s.Required("evadeRadius").Number(0f, 100f),
            HurtMemorySeconds = s.Required("hurtMemorySeconds").Number(0f, 60f),
            FightDistanceMin = fightMin,
            FightDistanceMax = s.Required("fightDistanceMax").Number(fightMin, 50f),
            FightStick = s.Required("fightStick").Number(0.1f, 1f),
            StrafeWeight = s.Required("strafeWeight").Number(0f, 2f),
            StrafeSecondsMin = strafeMin,
            StrafeSecondsMax = s.Required("strafeSecondsMax").Number(strafeMin, 30f),
            HealBelow = s.Required("healBelow").Number(0f, 1f),
            KitRadius = s.Required("kitRadius").Number(0f, 500f),
            PickupRadius = s.Required("pickupRadius").Number(0f, 500f),
            ZoneMargin = s.Required("zoneMargin").Number(0f, 50f),
            RoamSeconds = s.Required("roamSeconds").Number(0.5f, 300f),
            WallProbe = s.Required("wallProbe").Number(0.1f, 10f),
            WallClearance = s.Required("wallClearance").Number(0.05f, 5f),
            StuckSeconds = s.Required("stuckSeconds").Number(0.1f, 30f),
            StuckDistance = s.Required("stuckDistance").Number(0f, 10f),
            GridCell = s.Required("gridCell").Number(0.2f, 2f),
            ReplanSeconds = s.Required("replanSeconds").Number(0.05f, 10f),
        };
    }

    private static PilotMenuSteps Menus(DataObject m)
    {
        m.AllowOnly("reactionSeconds", "retrySeconds", "press", "playAgain", "exit");
        // The three tables must be present but may be empty; ControlFor returns null for a menu
        // without an entry. It looks up the victory and defeat menus in playAgain or exit, and the
        // others in press.
        return new PilotMenuSteps
        {
            ReactionSeconds = m.Required("reactionSeconds").Number(0f, 30f),
            RetrySeconds = m.Required("retrySeconds").Number(0.05f, 30f),
            Press = Controls(m.Required("press").Object()),
            PlayAgain = Controls(m.Required("playAgain").Object()),
            Exit = Controls(m.Required("exit").Object()),
        };
    }

    /// <summary>A table of menu names and the control the pilot presses in each.</summary>
    private static Dictionary<MenuType, string> Controls(DataObject table)
    {
        var controls = new Dictionary<MenuType, string>();
        foreach (var (name, control) in table.Fields())
        {
            // Enum.TryParse also accepts numbers, so "3" could pass as a menu; the digit test
            // refuses it. IsDefined refuses parsed values that no member has, and case must match
            // exactly.
            if (!Enum.TryParse<MenuType>(name, ignoreCase: false, out var menu) || !Enum.IsDefined(menu) || name.Length == 0 || char.IsDigit(name[0]))
                throw control.Problem($"is not a menu (the menus are {string.Join(", ", Enum.GetNames<MenuType>())})");
            // Placeholders such as "{map}" are stored as written, since ControlFor fills them in
            // at each press.
            controls[menu] = control.Text();
        }
        return controls;
    }
}
