using Ringfall.Engine;

namespace Ringfall.Game.Core;

/// <summary>A static instance that refuses duplicates: a later copy destroys its own scene object.</summary>
public abstract class Singleton<T> : StaticInstance<T> where T : Singleton<T>
{
    protected override void Awake()
    {
        if (Instance.IsPresent())
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        base.Awake();
    }
}
