using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Core;

/// <summary>
/// Shows an effect for a while: from the object pool when it holds copies of the template (nothing is created or
/// destroyed), else as a fresh copy destroyed when its time is up.
/// </summary>
public static class EffectSpawner
{
    public static SceneObject? Spawn(Template? template, Vector3 position, Quaternion rotation, float seconds)
    {
        if (template is null) return null;
        var pooler = ObjectPooler.Instance;
        if (pooler.IsPresent() && pooler.poolDictionary.ContainsKey(template))
        {
            var pooled = pooler.SpawnFromPool(template, position, rotation);
            if (pooled is not null && pooled.TryGetComponent<PooledEffect>(out var effect)) effect.ShowFor(seconds);
            return pooled;
        }
        var copy = template.Instantiate(position, rotation);
        SceneObject.Destroy(copy, seconds);
        return copy;
    }
}
