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
}
