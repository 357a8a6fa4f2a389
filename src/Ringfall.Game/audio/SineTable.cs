using System.Runtime.CompilerServices;

namespace Ringfall.Game.Audio;

/// <summary>One cycle of a sine, read with linear interpolation: far cheaper per sample than a call to Sin.</summary>
internal static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] Values = Build();

    /// <summary>The sine at <paramref name="phase"/> cycles, 0 … 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float At(float phase)
    {
        var position = phase * Size;
        var index = (int)position;
        var fraction = position - index;
        index &= Size - 1;
        return Values[index] + (Values[index + 1] - Values[index]) * fraction;
    }

    private static float[] Build()
    {
        var values = new float[Size + 1];
        for (var i = 0; i <= Size; i++) values[i] = MathF.Sin(2f * MathF.PI * i / Size);
        return values;
    }
}
