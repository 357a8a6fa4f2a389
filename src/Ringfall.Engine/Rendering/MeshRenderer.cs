namespace Ringfall.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with a material.</summary>
public class MeshRenderer : Component
{
    public Material? Material { get; set; }
    public bool Enabled { get; set; } = true;
    public bool CastShadows { get; set; } = true;

    public override bool IsActiveAndEnabled => Enabled && base.IsActiveAndEnabled;
}
