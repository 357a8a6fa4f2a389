using System.Collections;
using Ringfall.Engine;
using Ringfall.Engine.Routines;
using Ringfall.Game.Combat;
using Ringfall.Game.Core;
using VESK.Utilities;

namespace Ringfall.Game.Economy;

/// <summary>
/// Dresses the player in the selected skin: once, as soon as there is a player without a skin of ours, and again
/// at every choice in the skin selection. It lives for the whole run, so the player is made later, by the first
/// level that needs one; the pad waits for it.
/// </summary>
public sealed class SkinSelectorPad : Singleton<SkinSelectorPad>
{
    public SkinsCollection? skinsCollection { get; set; }

    /// <summary>The model this pad made last, which the player may be wearing now.</summary>
    public SceneObject? skinModel { get; private set; }

    /// <summary>The skin the player chose last, as saved; 0 before any choice.</summary>
    public static int SavedSkinID => DataManager.HasData(SaveKeys.SelectedSkinID) ? DataManager.LoadData<int>(SaveKeys.SelectedSkinID) : 0;

    protected override void Start() => CheckModel();

    /// <summary>Puts skin <paramref name="id"/> on the player and remembers it; an ID outside the collection changes nothing.</summary>
    public void SelectSkin(int id)
    {
        if (skinsCollection is null || !skinsCollection.Contains(id))
        {
            Log.Warning($"There is no skin {id} to put on the player", this);
            return;
        }
        if (skinModel.IsPresent()) SceneObject.Destroy(skinModel);
        skinModel = null;
        // Without a player there is nobody to dress: the choice is kept for when one comes.
        var template = skinsCollection.skins[id].template;
        if (template is not null && Player.Instance.IsPresent())
        {
            var instance = template.Instantiate(Transform.Position, Transform.Rotation, Transform);
            skinModel = instance;
            Player.Instance.ReplaceCharacterModel(instance);
        }
        DataManager.SaveData(SaveKeys.SelectedSkinID, id);
    }

    private void CheckModel()
    {
        if (Player.Instance.IsPresent() && Player.Instance.Model is not null) return;
        StartRoutine(LoadSkinDelay());
    }

    private IEnumerator LoadSkinDelay()
    {
        yield return Wait.EndOfFrame;
        if (!Player.Instance.IsPresent()) yield return Wait.Until(static () => Player.Instance.IsPresent());
        LoadSkin();
    }

    /// <summary>The skin the player wears: the saved choice, or skin 0 when none is saved or the saved one is not in <paramref name="skins"/>.</summary>
    public static int WornSkinID(SkinsCollection? skins)
    {
        var id = SavedSkinID;
        return skins is null || skins.Contains(id) ? id : 0;
    }

    private void LoadSkin()
    {
        var id = WornSkinID(skinsCollection);
        if (id != SavedSkinID)
            Log.Warning($"The saved skin {SavedSkinID} is not one of the {skinsCollection!.skins.Count} skins; skin 0 is worn instead", this);
        SelectSkin(id);
    }
}
