namespace Ringfall.Engine.UI;

/// <summary>A picture an <see cref="Image"/> shows inside its rectangle, drawn by the host; an image without one is a flat panel.</summary>
public abstract class Picture
{
    public string Name { get; init; } = string.Empty;

    public override string ToString() => Name;
}
