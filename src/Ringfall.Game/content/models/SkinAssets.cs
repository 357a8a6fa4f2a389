using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Content.Characters;
using Ringfall.Game.Data;
using Ringfall.Game.Economy;
using Ringfall.Game.Settings;
using VESK.Utilities;

namespace Ringfall.Game.Content.Models;

/// <summary>Turns the skins file into the skin data assets: each with its model template, its portrait, its translated name and the currency of its price.</summary>
public static class SkinAssets
{
    /// <summary>Three-quarters from the front, a little above, from the thighs up: headgear and build read best there.</summary>
    private static readonly Vector3 PortraitEye = new(1.05f, 1.5f, 2.4f);
    private static readonly Vector3 PortraitTarget = new(0f, 1.24f, 0f);
    private const float PortraitFieldOfView = 37f;

    /// <summary>Loads every skin and the collection into the runtime's assets, so ownership is read from the save now.</summary>
    public static SkinsCollection Load(Runtime runtime, GameTexts texts, CurrencySO? currency, string path)
    {
        var collection = new SkinsCollection();
        foreach (var definition in SkinFile.Load(path, SaveKeyRegistry.Of(runtime.SaveStore)))
            collection.skins.Add(runtime.Assets.Load(Create(definition, texts, currency)));
        return runtime.Assets.Load(collection);
    }

    public static SkinSO Create(SkinDefinition definition, GameTexts texts, CurrencySO? currency) => new()
    {
        currency = currency,
        Name = definition.Name,
        skinName = definition.Name,
        nameTranslations = texts.Translations(definition.Label),
        template = CharacterParts.ModelTemplate(definition.Look),
        skinIcon = Portrait(definition.Look),
        free = definition.Free,
        cost = definition.Cost,
    };

    /// <summary>Built inactive, so none of the model's parts wakes; only its meshes are kept.</summary>
    private static ModelPicture Portrait(CharacterLook look)
    {
        var root = new SceneObject(look.Name + " Portrait");
        root.SetActive(false);
        CharacterModelBuilder.Populate(root, look);
        var picture = ModelPicture.Capture(root, PortraitEye, PortraitTarget, PortraitFieldOfView, look.Name);
        SceneObject.Destroy(root);
        return picture;
    }
}
