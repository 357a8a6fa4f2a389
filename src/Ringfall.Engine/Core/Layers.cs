/*
 * Maps layer numbers to names and back through one 32-slot table, built once; the constants index
 * that same table, so numbers and names stay in step.
 */
namespace Ringfall.Engine;

/// <summary>The 32 named layers of the game.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Character = 3;
    public const int UI = 5;
    public const int Obstacles = 6;
    public const int Projectile = 7;
    public const int Pickup = 8;
    public const int Ground = 9;
    public const int JumpPad = 10;

    private static readonly string[] Names = BuildNames();

    /// <summary>
    /// A number outside 0..31, such as the -1 of a failed NameToLayer, never reaches the array,
    /// which would throw.
    /// </summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : string.Empty;

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    private static string[] BuildNames()
    {
        var names = new string[32];
        // New string arrays hold nulls; this keeps LayerToName from returning null for unnamed
        // slots such as 11.
        for (var i = 0; i < names.Length; i++) names[i] = string.Empty;
        names[Default] = "Default";
        names[1] = "TransparentFX";
        // Lookup is exact, so "IgnoreRaycast" without the space gives -1.
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Character] = "Character";
        names[4] = "Water";
        names[UI] = "UI";
        names[Obstacles] = "Obstacles";
        names[Projectile] = "Projectile";
        names[Pickup] = "Pickup";
        names[Ground] = "Ground";
        names[JumpPad] = "JumpPad";
        return names;
    }
}
