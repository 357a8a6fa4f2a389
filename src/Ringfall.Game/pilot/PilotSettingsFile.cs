using System.Text.Json;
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
    private const string Label = "Pilot file";
    private const string BuiltIn = "Ringfall.Game.pilot.json";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "pilot", FileName);

    /// <summary>The settings in <paramref name="path"/>, or the built-in ones after an error naming what was wrong.</summary>
    public static PilotSettings Load(string path, Logger log)
    {
        if (DataFileReader.TryRead(Label, path, Read, out var settings, out var error)) return settings;
        log.Error($"{error}; the pilot plays by its built-in settings.");
        return LoadBuiltIn();
    }

    /// <summary>The copy built into the game, which must always read.</summary>
    public static PilotSettings LoadBuiltIn() => DataFileReader.ReadBuiltIn(Label, BuiltIn, "pilot settings", Read);

    private static PilotSettings Read(JsonElement root)
    {
        var reader = new FieldReader();
        var settings = reader.Settings(root);
        return reader.Fault is { } fault ? throw new DataFileException(fault.Field, fault.Problem) : settings;
    }

    /// <summary>Reads fields one by one and keeps the first fault, with the field's full name.</summary>
    private sealed class FieldReader
    {
        public (string Field, string Problem)? Fault { get; private set; }

        public PilotSettings Settings(JsonElement root)
        {
            Expect(root, "", "steering", "menus");
            var steering = Steering(Child(root, "steering"));
            var menus = Menus(Child(root, "menus"));
            return new PilotSettings(steering, menus);
        }

        private PilotSteering Steering(JsonElement s)
        {
            const string at = "steering.";
            Expect(s, "steering", "sightRadius", "engageBotsLeft", "evadeRadius", "hurtMemorySeconds", "fightDistanceMin", "fightDistanceMax", "fightStick", "strafeWeight", "strafeSecondsMin",
                "strafeSecondsMax", "healBelow", "kitRadius", "pickupRadius", "zoneMargin", "roamSeconds", "wallProbe",
                "wallClearance", "stuckSeconds", "stuckDistance", "gridCell", "replanSeconds");
            var fightMin = Number(s, at + "fightDistanceMin", 0f, 50f);
            var strafeMin = Number(s, at + "strafeSecondsMin", 0.05f, 30f);
            return new PilotSteering
            {
                SightRadius = Number(s, at + "sightRadius", 1f, 100f),
                EngageBotsLeft = (int)Whole(s, at + "engageBotsLeft", 0, 1000),
                EvadeRadius = Number(s, at + "evadeRadius", 0f, 100f),
                HurtMemorySeconds = Number(s, at + "hurtMemorySeconds", 0f, 60f),
                FightDistanceMin = fightMin,
                FightDistanceMax = Number(s, at + "fightDistanceMax", fightMin, 50f),
                FightStick = Number(s, at + "fightStick", 0.1f, 1f),
                StrafeWeight = Number(s, at + "strafeWeight", 0f, 2f),
                StrafeSecondsMin = strafeMin,
                StrafeSecondsMax = Number(s, at + "strafeSecondsMax", strafeMin, 30f),
                HealBelow = Number(s, at + "healBelow", 0f, 1f),
                KitRadius = Number(s, at + "kitRadius", 0f, 500f),
                PickupRadius = Number(s, at + "pickupRadius", 0f, 500f),
                ZoneMargin = Number(s, at + "zoneMargin", 0f, 50f),
                RoamSeconds = Number(s, at + "roamSeconds", 0.5f, 300f),
                WallProbe = Number(s, at + "wallProbe", 0.1f, 10f),
                WallClearance = Number(s, at + "wallClearance", 0.05f, 5f),
                StuckSeconds = Number(s, at + "stuckSeconds", 0.1f, 30f),
                StuckDistance = Number(s, at + "stuckDistance", 0f, 10f),
                GridCell = Number(s, at + "gridCell", 0.2f, 2f),
                ReplanSeconds = Number(s, at + "replanSeconds", 0.05f, 10f),
            };
        }

        private PilotMenuSteps Menus(JsonElement m)
        {
            Expect(m, "menus", "reactionSeconds", "retrySeconds", "press", "playAgain", "exit");
            return new PilotMenuSteps
            {
                ReactionSeconds = Number(m, "menus.reactionSeconds", 0f, 30f),
                RetrySeconds = Number(m, "menus.retrySeconds", 0.05f, 30f),
                Press = Controls(Child(m, "press"), "menus.press"),
                PlayAgain = Controls(Child(m, "playAgain"), "menus.playAgain"),
                Exit = Controls(Child(m, "exit"), "menus.exit"),
            };
        }

        private Dictionary<MenuType, string> Controls(JsonElement table, string name)
        {
            var controls = new Dictionary<MenuType, string>();
            if (table.ValueKind != JsonValueKind.Object)
            {
                Fail(name, "must be an object of menu names and control names");
                return controls;
            }
            foreach (var field in table.EnumerateObject())
            {
                if (!Enum.TryParse<MenuType>(field.Name, ignoreCase: false, out var menu) || !Enum.IsDefined(menu))
                    Fail($"{name}.{field.Name}", $"is not a menu; the menus are {string.Join(", ", Enum.GetNames<MenuType>())}");
                else if (field.Value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(field.Value.GetString()))
                    Fail($"{name}.{field.Name}", "must be the name of a control");
                else
                    controls[menu] = field.Value.GetString()!;
            }
            return controls;
        }

        private JsonElement Child(JsonElement parent, string name)
        {
            if (parent.ValueKind == JsonValueKind.Object && parent.TryGetProperty(name, out var child) && child.ValueKind == JsonValueKind.Object)
                return child;
            Fail(name, "must be an object");
            return default;
        }

        /// <summary>Unknown fields are refused, so a misspelt one is not silently left at nothing.</summary>
        private void Expect(JsonElement element, string owner, params string[] known)
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                if (owner.Length == 0) Fail("(file)", "must be one object");
                return;
            }
            foreach (var field in element.EnumerateObject())
                if (Array.IndexOf(known, field.Name) < 0)
                    Fail(owner.Length == 0 ? field.Name : $"{owner}.{field.Name}", $"is not a field here; the fields are {string.Join(", ", known)}");
        }

        private float Number(JsonElement parent, string fullName, float min, float max)
        {
            var name = fullName[(fullName.LastIndexOf('.') + 1)..];
            if (parent.ValueKind != JsonValueKind.Object || !parent.TryGetProperty(name, out var value))
            {
                Fail(fullName, "is missing");
                return min;
            }
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number) || number < min || number > max)
            {
                Fail(fullName, $"must be a number from {min:0.##} to {max:0.##}");
                return min;
            }
            return number;
        }

        private float Whole(JsonElement parent, string fullName, int min, int max)
        {
            var number = Number(parent, fullName, min, max);
            if (number != MathF.Floor(number)) Fail(fullName, $"must be a whole number from {min} to {max}");
            return number;
        }

        private void Fail(string field, string problem) => Fault ??= (field, problem);
    }
}
