namespace Ringfall.Engine.Scenes;

/// <summary>An asynchronous scene load or unload. A load reports 0 to 0.9 while building, then 1 when active.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(int buildIndex, bool isLoad)
    {
        BuildIndex = buildIndex;
        IsLoad = isLoad;
    }

    public int BuildIndex { get; }
    public bool IsLoad { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    internal Scene? Scene { get; set; }
    internal IEnumerator<float>? Builder { get; set; }
    internal bool Built { get; set; }
}
