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
    /// <summary>
    /// A see-through surface that tints each pixel once however many of its copies overlap there, so a crowd of
    /// sight cones reads as one shade of its side's colour and not a dark blot.
    /// </summary>
    public bool TintOnce { get; set; }
    /// <summary>
    /// For a fan (every triangle shares the first vertex, as a sight cone): a thin line of this colour along its
    /// rim and its two sides. Clear for none.
    /// </summary>
    public Color FanEdge { get; set; } = Color.Clear;
    /// <summary>
    /// Diagonal bands of this colour laid over the surface in world space (on the ground and up a wall alike), so a
    /// place reads by its pattern and not by its colour alone. Clear for none.
    /// </summary>
    public Color Hatch { get; set; } = Color.Clear;
    /// <summary>Metres from one band to the next; each band is half of it wide.</summary>
    public float HatchSpacing { get; set; } = 0.8f;

    public Material Clone() => new(Name, Color) { Emission = Emission, Transparent = Transparent, Unlit = Unlit, TintOnce = TintOnce, FanEdge = FanEdge, Hatch = Hatch, HatchSpacing = HatchSpacing };

    public override string ToString() => Name;
}
