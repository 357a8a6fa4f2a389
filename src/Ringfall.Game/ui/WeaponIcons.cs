using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// Pictures of the ladder's weapons seen from the side and a little above, barrel to the right, each framed to
/// fill its picture whatever its length. A weapon template is copied once, hidden, to take its picture, and the copy thrown away.
/// </summary>
public sealed class WeaponIcons
{
    private const float FieldOfView = 24f;
    /// <summary>Room round the weapon, as a share of its length.</summary>
    private const float Room = 1.06f;
    private static readonly Vector3 ViewDirection = Vector3.Normalize(new Vector3(1f, 0.35f, 0f));

    private readonly Dictionary<Template, ModelPicture> _icons = new();

    public ModelPicture Of(Template template)
    {
        if (_icons.TryGetValue(template, out var icon)) return icon;
        icon = Capture(template);
        _icons.Add(template, icon);
        return icon;
    }

    private static ModelPicture Capture(Template template)
    {
        // Under a hidden holder none of the copy's parts wakes: only its meshes are read.
        var holder = new SceneObject(template.Name + " Icon");
        holder.SetActive(false);
        var copy = template.Instantiate(holder.Transform);
        var snapshot = ModelPicture.Capture(copy, Vector3.UnitX, Vector3.Zero, FieldOfView, template.Name);
        SceneObject.Destroy(holder);
        var (centre, size) = Bounds(snapshot.Parts);
        var span = MathF.Max(size.Z, MathF.Max(size.Y, 0.05f)) * Room;
        var distance = span * 0.5f / MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        return new ModelPicture(snapshot.Parts, centre + ViewDirection * distance, centre, FieldOfView) { Name = template.Name };
    }

    private static (Vector3 Centre, Vector3 Size) Bounds(IReadOnlyList<ModelPicturePart> parts)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in parts)
            foreach (var vertex in part.Mesh.Vertices)
            {
                var point = Vector3.Transform(vertex, part.ModelMatrix);
                min = Vector3.Min(min, point);
                max = Vector3.Max(max, point);
            }
        return min.X > max.X ? (Vector3.Zero, Vector3.One) : ((min + max) * 0.5f, max - min);
    }
}
