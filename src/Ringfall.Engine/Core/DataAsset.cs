namespace Ringfall.Engine;

/// <summary>
/// A data asset: tunable values that live for the whole run. Its <see cref="OnEnable"/> hook runs once when
/// the asset registry loads it, before the first scene is created.
/// </summary>
public abstract class DataAsset
{
    public string Name { get; set; } = string.Empty;

    protected virtual void OnEnable() { }

    internal void CallOnEnable() => OnEnable();

    public override string ToString() => string.IsNullOrEmpty(Name) ? GetType().Name : Name;
}
