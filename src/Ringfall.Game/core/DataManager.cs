using System.Runtime.CompilerServices;
using Ringfall.Engine;
using Ringfall.Engine.Services;

namespace VESK.Utilities;

/// <summary>
/// The only door to the save store. A missing key reads as the type's default. A key whose stored value
/// has another kind than the one the game writes under it reads as absent, with one warning.
/// </summary>
public static class DataManager
{
    private static readonly Dictionary<string, SaveValueKind> KnownKinds = new()
    {
        [SaveKeys.CanVibrate] = SaveValueKind.Boolean,
        [SaveKeys.CanSound] = SaveValueKind.Boolean,
        [SaveKeys.CanMusic] = SaveValueKind.Boolean,
        [SaveKeys.TargetLanguage] = SaveValueKind.Integer,
        [SaveKeys.LastLoginDate] = SaveValueKind.Text,
        [SaveKeys.CurrentStreak] = SaveValueKind.Integer,
        [SaveKeys.SelectedSkinID] = SaveValueKind.Integer,
        [SaveKeys.SoundVolume] = SaveValueKind.Integer,
        [SaveKeys.MusicVolume] = SaveValueKind.Integer,
        [SaveKeys.FullScreen] = SaveValueKind.Boolean,
        [SaveKeys.FrameLimit] = SaveValueKind.Integer,
        [SaveKeys.VSync] = SaveValueKind.Boolean,
        [SaveKeys.BotDifficulty] = SaveValueKind.Integer,
    };

    private static readonly ConditionalWeakTable<ISaveStore, HashSet<string>> Warned = new();

    private static ISaveStore Store => Runtime.Current.SaveStore;

    /// <summary>Declares the kind of a key named by a data asset (a currency's balance, a skin's purchase flag).</summary>
    public static void DeclareKey(string key, SaveValueKind kind) => KnownKinds[key] = kind;

    public static void SaveData<T>(string saveName, T saveData) => Store.Save(saveName, saveData);

    public static T LoadData<T>(string loadName)
    {
        if (!HasData(loadName)) return default!;
        if (Store.TryLoad<T>(loadName, out var value)) return value;
        WarnOnce(loadName, typeof(T).Name);
        return default!;
    }

    public static bool HasData(string loadName)
    {
        var store = Store;
        if (!store.HasKey(loadName)) return false;
        if (!KnownKinds.TryGetValue(loadName, out var expected)) return true;
        if (store.KindOf(loadName) == expected) return true;
        WarnOnce(loadName, expected.ToString());
        return false;
    }

    public static void ResetAllSaveData()
    {
        var store = Store;
        if (store.FileExists) store.DeleteFile();
    }

    private static void WarnOnce(string key, string expected)
    {
        var warned = Warned.GetOrCreateValue(Store);
        if (warned.Add(key))
            Log.Warning($"The saved value under \"{key}\" is not of the kind {expected}; it reads as absent.");
    }
}
