namespace Ringfall.Engine.Routines;

/// <summary>Resumes a routine after a number of scaled seconds.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
