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
    private static readonly ConditionalWeakTable<ISaveStore, HashSet<string>> Warned = new();

    private static ISaveStore Store => Runtime.Current.SaveStore;

    /// <summary>
    /// Claims a key named by a data asset (a currency's balance, a skin's purchase flag) for <paramref name="owner"/>.
    /// False, with one error, when the key belongs to someone else: the asset must then keep its value out of the save.
    /// </summary>
    public static bool ClaimKey(string key, string owner, SaveValueKind kind)
    {
        if (SaveKeyRegistry.Of(Store).TryClaim(key, owner, kind, out var takenBy)) return true;
        Log.Error($"The save key \"{key}\" of {owner} already belongs to {takenBy}; {owner} is kept for this run only, not saved.");
        return false;
    }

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
        var expected = SaveKeyRegistry.Of(store).KindOf(loadName);
        if (expected == SaveValueKind.None) return true;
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
