using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Economy;
using Ringfall.Game.Settings;

namespace Ringfall.Game.UI;

/// <summary>One skin's button in a grid of skins: its portrait and its name in the language in use. What owning the skin changes is the grid's own.</summary>
public abstract class SkinButton : Behaviour
{
    private SkinSO? _skin;

    public Button? button { get; init; }
    internal Image? _skinIcon { get; init; }
    internal TextLabel? _skinName { get; init; }

    public void SetSkin(SkinSO skin)
    {
        _skin = skin;
        Initialize();
    }

    public SkinSO? GetSkin() => _skin;

    public void UpdateButton() => Initialize();

    /// <summary>Shows whether <paramref name="skin"/> is owned.</summary>
    protected abstract void ShowOwnership(SkinSO skin);

    private void Initialize()
    {
        if (_skin is null) return;
        ShowOwnership(_skin);
        if (_skinIcon is not null) _skinIcon.Picture = _skin.skinIcon;
        ShowName();
    }

    // The label keeps following the language through its translator.
    private void ShowName()
    {
        if (_skinName is null) return;
        _skinName.Text = _skin!.skinName;
        var translate = _skinName.SceneObject.GetComponent<SimpleTranslate>();
        if (translate is not null && _skin.nameTranslations.Length > 0) translate.SetTranslations(_skin.nameTranslations);
    }
}
