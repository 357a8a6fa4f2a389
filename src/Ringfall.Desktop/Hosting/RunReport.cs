/*
 * Joins the booted game's own report and the host's run figures into one line of JSON, which both
 * hosts print after their frame loop.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ringfall.Desktop.Hosting;

/// <summary>The --report output: the game's own summary with the host's figures under "host".</summary>
public static class RunReport
{
    private static readonly JsonSerializerOptions Compact = new() { WriteIndented = false };

    public static string Build(GameLaunch launch, string mode, FrameTimeStats frameTimes, JsonObject? extra = null)
    {
        var report = launch.Session.BuildReport();
        var host = new JsonObject
        {
            ["mode"] = mode,
            ["frameTime"] = frameTimes.ToJson(),
            ["targetFrameRate"] = launch.Runtime.TargetFrameRate,
            ["quitRequested"] = launch.Runtime.QuitRequested,
            ["seed"] = launch.Options.Seed,
            ["savePath"] = launch.SavePath,
            ["logPath"] = launch.LogPath,
        };
        if (extra is not null)
            foreach (var (key, value) in extra.ToList())
            {
                // A JSON node can have only one parent, so each value must leave extra first,
                // which ends up empty; the ToList copy allows removal while looping.
                extra.Remove(key);
                // An extra key that matches one set above replaces its value.
                host[key] = value;
            }
        report["host"] = host;
        return report.ToJsonString(Compact);
    }
}
