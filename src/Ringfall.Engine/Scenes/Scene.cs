namespace Ringfall.Engine.Scenes;

/// <summary>A loaded scene: its root objects. Objects of a scene become active when the scene is activated.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    /// <summary>Index in the build list; -1 for the persistent scene.</summary>
    public int BuildIndex { get; }
    public bool IsActivated { get; internal set; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    public override string ToString() => $"{BuildIndex}:{Name}";

    internal void AddRoot(SceneObject sceneObject) => _roots.Add(sceneObject);

    internal void RemoveRoot(SceneObject sceneObject) => _roots.Remove(sceneObject);

    internal bool ContainsRoot(SceneObject sceneObject) => _roots.Contains(sceneObject);

    internal void Activate()
    {
        IsActivated = true;
        // Copy: activation callbacks may create or move roots.
        var roots = _roots.ToArray();
        foreach (var root in roots) root.RefreshActivation();
    }
}
