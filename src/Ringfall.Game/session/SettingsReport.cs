using System.Text.Json.Nodes;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Session;

/// <summary>The player's settings as the run ended, for the run's report: a script that compares runs knows what each played at.</summary>
public static class SettingsReport
{
    public static void Attach(GameSession session, GameAssets assets) =>
        session.AddReportSection("settings", () => new JsonObject
        {
            ["difficulty"] = assets.Difficulty.Difficulty.ToString(),
            ["soundVolume"] = assets.Configuration.SoundVolume,
            ["musicVolume"] = assets.Configuration.MusicVolume,
            ["fullScreen"] = assets.Display.FullScreen,
            ["frameLimit"] = assets.Display.FrameLimit.ToString(),
            ["vSync"] = assets.Display.VSync,
            ["pauseOnFocusLoss"] = assets.Display.PauseOnFocusLoss,
            ["palette"] = assets.Palette.Palette.ToString(),
            ["interfaceScale"] = InterfaceScale(assets.InterfaceScale),
        });

    /// <summary>"Auto", or the percentage chosen ("125"): what the player asked for, before the window cut it.</summary>
    private static string InterfaceScale(InterfaceScaleSetting setting) =>
        setting.Percent == InterfaceScaleSetting.Auto ? "Auto" : setting.Percent.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
