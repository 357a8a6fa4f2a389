using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;

namespace Ringfall.Game.Content.Models;

/// <summary>Small helpers that put bones and visible parts into a model tree.</summary>
internal static class ModelPart
{
    /// <summary>An empty joint the animator turns; its children follow it.</summary>
    public static Transform Bone(string name, Transform parent, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var bone = new SceneObject(name, parent).Transform;
        bone.LocalPosition = localPosition;
        bone.LocalRotation = localRotation ?? Quaternion.Identity;
        return bone;
    }

    /// <summary>A visible piece riding on a bone, drawn by a skinned renderer so the hit flash reaches it.</summary>
    public static void Skinned(string name, Transform bone, Mesh mesh, Material material, Vector3 localPosition, Quaternion? localRotation = null) =>
        Add<SkinnedMeshRenderer>(name, bone, mesh, material, localPosition, localRotation);

    /// <summary>A visible piece of a prop (a weapon), which no hit flash touches.</summary>
    public static void Plain(string name, Transform parent, Mesh mesh, Material material, Vector3 localPosition, Quaternion? localRotation = null) =>
        Add<MeshRenderer>(name, parent, mesh, material, localPosition, localRotation);

    public static Quaternion Euler(float pitch, float heading = 0f, float roll = 0f) =>
        MathUtil.FromEulerDegrees(new Vector3(pitch, heading, roll));

    private static void Add<TRenderer>(string name, Transform parent, Mesh mesh, Material material, Vector3 localPosition, Quaternion? localRotation)
        where TRenderer : MeshRenderer, new()
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        part.AddComponent<MeshFilter>().Mesh = mesh;
        part.AddComponent<TRenderer>().Material = material;
    }
}
