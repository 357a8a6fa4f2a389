namespace Ringfall.Engine.Rendering;

/// <summary>How a surface looks: base colour, emission and transparency.</summary>
public sealed class Material(string name, Color color)
{
    public string Name { get; set; } = name;
    public Color Color { get; set; } = color;
    public Color Emission { get; set; } = Color.Black;
    /// <summary>Drawn blended, after opaque surfaces, without shadows.</summary>
    public bool Transparent { get; set; }
    /// <summary>Drawn without lighting (cones, effects).</summary>
    public bool Unlit { get; set; }

    public Material Clone() => new(Name, Color) { Emission = Emission, Transparent = Transparent, Unlit = Unlit };

    public override string ToString() => Name;
}
