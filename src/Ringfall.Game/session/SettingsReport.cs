using System.Text.Json.Nodes;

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
        });
}
