namespace Ringfall.Engine.Routines;

/// <summary>Resumes a routine after every Update and LateUpdate of the frame (and after rendering).</summary>
public sealed class WaitForEndOfFrame
{
    internal WaitForEndOfFrame() { }
}
