using Ringfall.Engine.Rendering;

namespace Ringfall.Engine.UI;

/// <summary>A filled rectangle, optionally with rounded corners, an outline and a picture; a radius of half the height makes a pill or a circle.</summary>
public sealed class Image : Graphic
{
    /// <summary>Corner radius in canvas units.</summary>
    public float CornerRadius { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness in canvas units; none at 0.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>
    /// Dashes of this length, in canvas units, in place of a solid outline; 0 for solid. Drawn on round images (a
    /// ring); any other shape keeps its solid outline.
    /// </summary>
    public float OutlineDash { get; set; }

    /// <summary>Diagonal stripes of this colour over the fill, so a part reads by its pattern and not by its colour alone; clear for none.</summary>
    public Color StripeColor { get; set; } = Color.Clear;

    /// <summary>From one stripe to the next, in canvas units; each stripe is half of it wide.</summary>
    public float StripeSpacing { get; set; } = 10f;

    /// <summary>Shown in place of the fill, fitted inside the rectangle and tinted by <see cref="Graphic.Color"/> (white shows it as it is); none leaves a plain panel.</summary>
    public Picture? Picture { get; set; }

    /// <summary>
    /// Degrees turned clockwise on screen about the rectangle's centre (an arrow pointing somewhere). A turned
    /// image is drawn with square corners and no outline.
    /// </summary>
    public float Rotation { get; set; }
}
