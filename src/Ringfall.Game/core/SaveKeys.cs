using Ringfall.Engine.Input;
using Ringfall.Engine.Services;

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
    public const string Palette = "Palette";
    public const string InterfaceScale = "InterfaceScale";
    public const string ReplaysKept = "ReplaysKept";

    /// <summary>
    /// The key of one binding of the controls: "KeyMoveUp", "SecondKeyMoveUp", "ButtonMoveUp" and so on, each holding
    /// the name of the key or button ("Up", "W", "DPadUp", "None" for a free slot).
    /// </summary>
    public static string Binding(BindingSlot slot) => BindingKeys[(int)slot.Action * InputBindings.ColumnCount + (int)slot.Column];

    private static readonly string[] BindingKeys = BuildBindingKeys();

    /// <summary>Every fixed key with its owner, so a key named by a data file (a currency, a skin) is kept apart from them.</summary>
    public static readonly IReadOnlyList<SaveKeyEntry> All =
    [
        .. BindingEntries(),
        new(CanVibrate, "the vibration switch", SaveValueKind.Boolean),
        new(CanSound, "the sound effects switch", SaveValueKind.Boolean),
        new(CanMusic, "the music switch", SaveValueKind.Boolean),
        new(TargetLanguage, "the language setting", SaveValueKind.Integer),
        new(LastLoginDate, "the daily bonus's last login date", SaveValueKind.Text),
        new(CurrentStreak, "the daily bonus's streak", SaveValueKind.Integer),
        new(SelectedSkinID, "the selected skin", SaveValueKind.Integer),
        new(SoundVolume, "the effects level", SaveValueKind.Integer),
        new(MusicVolume, "the music level", SaveValueKind.Integer),
        new(FullScreen, "the full screen setting", SaveValueKind.Boolean),
        new(FrameLimit, "the frame limit setting", SaveValueKind.Integer),
        new(VSync, "the vertical sync setting", SaveValueKind.Boolean),
        new(PauseOnFocusLoss, "the pause on a lost window focus setting", SaveValueKind.Boolean),
        new(BotDifficulty, "the bots' difficulty setting", SaveValueKind.Integer),
        new(Palette, "the colour palette setting", SaveValueKind.Integer),
        new(InterfaceScale, "the interface scale setting", SaveValueKind.Integer),
        new(ReplaysKept, "the number of replays kept", SaveValueKind.Integer),
    ];

    private static string[] BuildBindingKeys()
    {
        var keys = new string[InputBindings.ActionCount * InputBindings.ColumnCount];
        for (var i = 0; i < keys.Length; i++)
        {
            var slot = InputBindings.SlotAt(i);
            var prefix = slot.Column switch
            {
                BindingColumn.FirstKey => "Key",
                BindingColumn.SecondKey => "SecondKey",
                _ => "Button",
            };
            keys[i] = prefix + slot.Action;
        }
        return keys;
    }

    private static IEnumerable<SaveKeyEntry> BindingEntries()
    {
        for (var i = 0; i < BindingKeys.Length; i++) yield return new(BindingKeys[i], "the controls", SaveValueKind.Text);
    }
}
