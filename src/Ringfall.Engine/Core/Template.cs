using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// An object template: a named builder that makes a fresh tree of scene objects. Templates are compared by
/// identity. The tree is built inactive and then activated as a whole, so every Awake sees the complete tree.
/// </summary>
public sealed class Template(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    /// <summary>Whether the copy's root starts active (the default) or stays inactive.</summary>
    public bool StartsActive { get; init; } = true;

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = new SceneObject(Name, parent);
        root.SetActive(false);
        root.Transform.SetPositionAndRotation(position, rotation);
        build(root);
        if (StartsActive) root.SetActive(true);
        return root;
    }

    public SceneObject Instantiate(Transform? parent = null) => Instantiate(parent?.Position ?? Vector3.Zero, parent?.Rotation ?? Quaternion.Identity, parent);

    public override string ToString() => Name;
}
