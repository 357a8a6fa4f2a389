using Ringfall.Engine;

namespace Ringfall.Game.Core;

/// <summary>
/// A component reachable through the static <see cref="Instance"/> of its class; the last one created wins. Each
/// runtime keeps its own, so the instance read is always the current runtime's.
/// </summary>
public abstract class StaticInstance<T> : Behaviour where T : StaticInstance<T>
{
    /// <summary>The registered instance; a destroyed one stays here but counts as absent.</summary>
    public static T? Instance => Runtime.CurrentOrNull?.Registry.Get<T>();

    protected override void Awake() => SceneObject.Runtime.Registry.Set((T)this);
}
