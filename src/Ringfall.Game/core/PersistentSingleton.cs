using Ringfall.Engine;

namespace Ringfall.Game.Core;

/// <summary>A singleton whose winner survives every later scene load and unload.</summary>
public abstract class PersistentSingleton<T> : Singleton<T> where T : PersistentSingleton<T>
{
    protected override void Awake()
    {
        if (Instance.IsPresent())
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        base.Awake();
        SceneObject.MarkPersistent();
    }
}
