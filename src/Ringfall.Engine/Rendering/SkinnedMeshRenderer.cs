namespace Ringfall.Engine.Rendering;

/// <summary>
/// The renderer of one part of a character model, moved by the model's animator through its bone. Character
/// code finds these (and not the weapon's plain renderers) to swap the hit-flash material in and back out.
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
}
