/*
 * Keeps a set of layers as bits, bit n for layer n, so membership is a single AND.
 */
namespace Ringfall.Engine;

/// <summary>A set of layers as a 32-bit mask.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Everything = new(-1);
    public static readonly LayerMask Nothing = new(0);

    public bool Contains(int layer) => (Value & (1 << layer)) != 0;

    public static LayerMask GetMask(params string[] layerNames)
    {
        var value = 0;
        foreach (var name in layerNames)
        {
            var layer = Layers.NameToLayer(name);
            // An unknown name gives -1 and is skipped; without the test, 1 << -1 would set bit 31,
            // since int shifts use only the low five bits.
            if (layer >= 0) value |= 1 << layer;
        }
        return new LayerMask(value);
    }

    public static LayerMask Of(params int[] layers)
    {
        var value = 0;
        foreach (var layer in layers) value |= 1 << layer;
        return new LayerMask(value);
    }

    public static implicit operator int(LayerMask mask) => mask.Value;
}
