namespace VESK.Utilities;

/// <summary>Every fixed key of the save store. Currency and skin keys come from their data assets.</summary>
public static class SaveKeys
{
    public const string CanVibrate = "CanVibrate";
    public const string CanSound = "CanSound";
    public const string CanMusic = "CanMusic";
    public const string TargetLanguage = "TargetLanguage";
    public const string LastLoginDate = "LastLoginDate";
    public const string CurrentStreak = "CurrentStreak";
    public const string SelectedSkinID = "SelectedSkinID";
    public const string SoundVolume = "SoundVolume";
    public const string MusicVolume = "MusicVolume";
    public const string FullScreen = "FullScreen";
    public const string FrameLimit = "FrameLimit";
    public const string VSync = "VSync";
    public const string PauseOnFocusLoss = "PauseOnFocusLoss";
    public const string BotDifficulty = "BotDifficulty";

    /// <summary>Every fixed key, so a key named by a data asset (a skin) can be kept apart from them.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        CanVibrate, CanSound, CanMusic, TargetLanguage, LastLoginDate, CurrentStreak, SelectedSkinID,
        SoundVolume, MusicVolume, FullScreen, FrameLimit, VSync, PauseOnFocusLoss, BotDifficulty,
    ];
}
