/*
 * Describes the weapon models as lists of boxes and cylinders, written through the Box and Tube
 * helpers, each list with a muzzle point. WeaponModelBuilder turns a look into scene objects, and
 * WeaponTemplates picks one by its Name, so the names are also keys for the tuning data. Static
 * fields are set in the order they are written: the colours must stay above the looks, and the
 * looks above Ladder, or they would be read before they have a value.
 */
using System.Numerics;
using Ringfall.Engine.Rendering;

namespace Ringfall.Game.Content.Weapons;

/// <summary>
/// The four weapons of the ladder, each with its own silhouette and colours: a short grey pistol, a wide
/// wooden double-barrel shotgun, a long olive marksman rifle with a scope, and a black assault rifle with a
/// curved magazine and orange trim.
/// </summary>
public static class WeaponLooks
{
    private static readonly Color Gunmetal = new(0.2f, 0.21f, 0.23f);
    private static readonly Color Steel = new(0.62f, 0.64f, 0.68f);
    private static readonly Color Wood = new(0.52f, 0.3f, 0.14f);
    private static readonly Color Olive = new(0.36f, 0.42f, 0.2f);
    private static readonly Color Black = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Orange = new(0.95f, 0.5f, 0.08f);
    private static readonly Color Lens = new(0.25f, 0.7f, 0.95f);

    /// <summary>
    /// Sizes run along x, y and z, and the position is the piece's centre: the pistol's Slide, 0.22
    /// deep at z = 0.07, reaches from -0.04 to 0.18, just behind the muzzle at 0.19.
    /// </summary>
    private static WeaponPiece Box(string name, float w, float h, float d, float x, float y, float z, Color color) =>
        new(name, WeaponPieceShape.Box, new Vector3(w, h, d), new Vector3(x, y, z), color);

    /// <summary>
    /// WeaponModelBuilder halves the first diameter for the radius and takes the length from Z, so
    /// a 0.05 tube gets a radius of 0.025.
    /// </summary>
    private static WeaponPiece Tube(string name, float diameter, float length, float x, float y, float z, Color color) =>
        new(name, WeaponPieceShape.Cylinder, new Vector3(diameter, diameter, length), new Vector3(x, y, z), color);

    public static readonly WeaponLook Pistol = new("Pistol", new[]
    {
        Box("Grip", 0.05f, 0.12f, 0.06f, 0f, -0.04f, -0.01f, Gunmetal),
        Box("Slide", 0.055f, 0.06f, 0.22f, 0f, 0.04f, 0.07f, Steel),
        Box("Guard", 0.02f, 0.03f, 0.06f, 0f, -0.005f, 0.05f, Gunmetal),
    }, new Vector3(0f, 0.045f, 0.19f));

    /// <summary>
    /// The muzzle lies between the two barrels at x = 0, and 0.01 beyond their front ends at 0.35 +
    /// 0.25 = 0.60.
    /// </summary>
    public static readonly WeaponLook Shotgun = new("Shotgun", new[]
    {
        Box("Stock", 0.07f, 0.1f, 0.26f, 0f, -0.03f, -0.16f, Wood),
        Box("Receiver", 0.1f, 0.08f, 0.14f, 0f, 0.02f, 0.04f, Gunmetal),
        Tube("Barrel.L", 0.05f, 0.5f, -0.027f, 0.035f, 0.35f, Black),
        Tube("Barrel.R", 0.05f, 0.5f, 0.027f, 0.035f, 0.35f, Black),
        Box("Forend", 0.11f, 0.05f, 0.2f, 0f, -0.01f, 0.26f, Wood),
    }, new Vector3(0f, 0.035f, 0.61f));

    /// <summary>
    /// The Lens touches the front of the Scope: the tube ends at 0.08 + 0.12 = 0.20, where the lens
    /// begins (0.205 - 0.005). Move the two together.
    /// </summary>
    public static readonly WeaponLook Dmr = new("DMR", new[]
    {
        Box("Stock", 0.06f, 0.12f, 0.24f, 0f, -0.02f, -0.2f, Olive),
        Box("Body", 0.07f, 0.09f, 0.34f, 0f, 0.02f, 0.08f, Olive),
        Box("Magazine", 0.045f, 0.1f, 0.06f, 0f, -0.07f, 0.1f, Black),
        Tube("Barrel", 0.03f, 0.46f, 0f, 0.03f, 0.47f, Black),
        Tube("Scope", 0.055f, 0.24f, 0f, 0.11f, 0.08f, Black),
        Box("Lens", 0.04f, 0.04f, 0.01f, 0f, 0.11f, 0.205f, Lens),
    }, new Vector3(0f, 0.03f, 0.71f));

    public static readonly WeaponLook AssaultRifle = new("AssaultRifle", new[]
    {
        Box("Stock", 0.06f, 0.1f, 0.2f, 0f, -0.01f, -0.19f, Black),
        Box("Body", 0.08f, 0.1f, 0.32f, 0f, 0.02f, 0.06f, Black),
        Box("Magazine", 0.05f, 0.16f, 0.07f, 0f, -0.1f, 0.12f, Orange),
        Box("Handguard", 0.085f, 0.07f, 0.2f, 0f, 0.02f, 0.3f, Gunmetal),
        Tube("Barrel", 0.032f, 0.16f, 0f, 0.025f, 0.47f, Black),
        Box("Sight", 0.03f, 0.05f, 0.08f, 0f, 0.09f, 0.02f, Orange),
    }, new Vector3(0f, 0.025f, 0.55f));

    /// <summary>The ladder order: starting pistol, shotgun, DMR, assault rifle.</summary>
    public static readonly IReadOnlyList<WeaponLook> Ladder = new[] { Pistol, Shotgun, Dmr, AssaultRifle };
}
