using Ringfall.Engine;

namespace Ringfall.Game.UI;

/// <summary>
/// Collects components under an object that are active as authored, in hierarchy order. Goes by each object's own
/// active flag: while a scene is being activated, the children are not yet marked active in the hierarchy.
/// </summary>
internal static class AuthoredComponents
{
    public static void Collect<T>(Transform transform, List<T> results) where T : class
    {
        if (!transform.SceneObject.ActiveSelf) return;
        transform.SceneObject.GetComponents(results);
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i], results);
    }
}
