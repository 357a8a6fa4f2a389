using Ringfall.Engine;

namespace Ringfall.Game.Core;

/// <summary>A component reachable through the static <see cref="Instance"/> of its class; the last one created wins.</summary>
public abstract class StaticInstance<T> : Behaviour where T : StaticInstance<T>
{
    /// <summary>The registered instance; a destroyed one stays here but counts as absent.</summary>
    public static T? Instance { get; private set; }

    protected override void Awake() => Instance = (T)this;
}
