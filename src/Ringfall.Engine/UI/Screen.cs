namespace Ringfall.Engine.UI;

/// <summary>The window's size in pixels, as the host reported it this frame.</summary>
public static class Screen
{
    public static int Width => (int)Runtime.Current.Input.ScreenSize.X;

    public static int Height => (int)Runtime.Current.Input.ScreenSize.Y;
}
