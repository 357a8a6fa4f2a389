namespace Ringfall.Engine.Scenes;

/// <summary>
/// One entry of the build list: a name and a builder that creates the scene's objects.
/// The builder may yield between batches of objects (each yield is one loading frame), reporting the
/// fraction built so far (0 to 1).
/// </summary>
public sealed class SceneDefinition(string name, Func<Scene, IEnumerable<float>> build)
{
    public string Name { get; } = name;

    internal IEnumerable<float> Build(Scene scene) => build(scene);

    /// <summary>A scene built in one step.</summary>
    public static SceneDefinition Simple(string name, Action<Scene> build) => new(name, scene => Once(scene, build));

    private static IEnumerable<float> Once(Scene scene, Action<Scene> build)
    {
        build(scene);
        yield break;
    }
}
