using System.Numerics;

namespace Ringfall.Engine.UI;

/// <summary>An axis-aligned rectangle on the interface, origin at the top left, y growing downwards.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    /// <summary>Whether the two share some area; rectangles that only touch do not.</summary>
    public bool Overlaps(UiRect other) => X < other.XMax && other.X < XMax && Y < other.YMax && other.Y < YMax;

    public UiRect Scaled(Vector2 scale, Vector2 origin) =>
        new(origin.X + X * scale.X, origin.Y + Y * scale.Y, Width * scale.X, Height * scale.Y);
}
