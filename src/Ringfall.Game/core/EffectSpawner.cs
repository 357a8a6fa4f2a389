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
        if (pooler.IsPresent() && pooler.Holds(template))
        {
            var pooled = pooler.SpawnFromPool(template, position, rotation);
            if (pooled is not null && pooled.TryGetComponent<PooledEffect>(out var effect)) effect.ShowFor(seconds);
            return pooled;
        }
        var copy = template.Instantiate(position, rotation);
        SceneObject.Destroy(copy, seconds);
        return copy;
    }

    /// <summary>
    /// Shows an effect on a character for a while, moving and turning with it. A pooled copy follows the character
    /// rather than becoming its child, so a character that is destroyed takes no copy of the pool with it; a fresh
    /// copy is the character's child and is destroyed when its time is up.
    /// </summary>
    public static SceneObject? Attach(Template? template, Transform target, float seconds)
    {
        if (template is null) return null;
        var pooler = ObjectPooler.Instance;
        if (pooler.IsPresent() && pooler.Holds(template))
        {
            var pooled = pooler.SpawnFromPool(template, target.Position, target.Rotation);
            if (pooled is not null && pooled.TryGetComponent<PooledEffect>(out var effect))
            {
                effect.ShowFor(seconds);
                effect.Follow(target);
            }
            return pooled;
        }
        var copy = template.Instantiate(target.Position, target.Rotation, target);
        SceneObject.Destroy(copy, seconds);
        return copy;
    }
}
