using System.Numerics;
using Ringfall.Engine.Rendering;

namespace Ringfall.Engine.UI;

/// <summary>
/// A portrait of a 3D model seen from a fixed viewpoint: a snapshot of its visible parts, so the picture stays
/// the same whatever happens to the model afterwards. The host renders it once and reuses the result.
/// </summary>
public sealed class ModelPicture : Picture
{
    public ModelPicture(IReadOnlyList<ModelPicturePart> parts, Vector3 eye, Vector3 target, float fieldOfViewDegrees)
    {
        Parts = parts;
        Eye = eye;
        Target = target;
        FieldOfViewDegrees = fieldOfViewDegrees;
    }

    public IReadOnlyList<ModelPicturePart> Parts { get; }

    /// <summary>Where the viewer stands, in the model's own space (y up, the model facing +z).</summary>
    public Vector3 Eye { get; }

    public Vector3 Target { get; }

    public float FieldOfViewDegrees { get; }

    /// <summary>Snapshots every mesh under <paramref name="root"/>, active or not, in the root's own space.</summary>
    public static ModelPicture Capture(SceneObject root, Vector3 eye, Vector3 target, float fieldOfViewDegrees, string name = "")
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        Matrix4x4.Invert(root.Transform.LocalToWorld, out var toRoot);
        var parts = new List<ModelPicturePart>(renderers.Count);
        foreach (var renderer in renderers)
        {
            var mesh = renderer.GetComponent<MeshFilter>()?.Mesh;
            if (mesh is null || renderer.Material is not { } material) continue;
            parts.Add(new ModelPicturePart(mesh, material, renderer.Transform.LocalToWorld * toRoot));
        }
        return new ModelPicture(parts, eye, target, fieldOfViewDegrees) { Name = name };
    }
}
