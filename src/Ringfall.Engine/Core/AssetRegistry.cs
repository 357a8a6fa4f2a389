namespace Ringfall.Engine;

/// <summary>The data assets of a run, loaded (enabled) once each.</summary>
public sealed class AssetRegistry
{
    private readonly Runtime _runtime;
    private readonly List<DataAsset> _assets = new();

    internal AssetRegistry(Runtime runtime) => _runtime = runtime;

    public IReadOnlyList<DataAsset> All => _assets;

    /// <summary>Adds an asset and runs its enabled hook; an asset already loaded is left alone.</summary>
    public T Load<T>(T asset) where T : DataAsset
    {
        if (_assets.Contains(asset)) return asset;
        _assets.Add(asset);
        try
        {
            asset.CallOnEnable();
        }
        catch (Exception e)
        {
            _runtime.Log.Exception(e, asset);
        }
        return asset;
    }

    public T? Find<T>() where T : DataAsset
    {
        foreach (var asset in _assets)
            if (asset is T match) return match;
        return null;
    }
}
