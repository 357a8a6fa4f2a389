namespace Ringfall.Game.Audio;

/// <summary>Note numbers (60 is middle C) to frequencies, equal temperament at A = 440 Hz.</summary>
internal static class Pitch
{
    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
