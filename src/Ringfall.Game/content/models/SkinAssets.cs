using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Content.Characters;
using Ringfall.Game.Economy;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Content.Models;

/// <summary>Turns the skins file into the skin data assets: each with its model template, its portrait and its translated name.</summary>
public static class SkinAssets
{
    /// <summary>Three-quarters from the front, a little above, framing the whole figure.</summary>
    private static readonly Vector3 PortraitEye = new(1.35f, 1.55f, 3.1f);
    private static readonly Vector3 PortraitTarget = new(0f, 1.02f, 0f);
    private const float PortraitFieldOfView = 34f;

    /// <summary>Loads every skin and the collection into the runtime's assets, so ownership is read from the save now.</summary>
    public static SkinsCollection Load(Runtime runtime, GameTexts texts, string path)
    {
        var collection = new SkinsCollection();
        foreach (var definition in SkinFile.Load(path))
            collection.skins.Add(runtime.Assets.Load(Create(definition, texts)));
        return runtime.Assets.Load(collection);
    }

    public static SkinSO Create(SkinDefinition definition, GameTexts texts) => new()
    {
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
