namespace Ringfall.Engine;

/// <summary>One named step of the frame; <see cref="Runtime.FrameSteps"/> lists them in the order a frame runs them.</summary>
public sealed class FrameStep
{
    internal FrameStep(string name, string does, Action<Runtime, float> run)
    {
        Name = name;
        Does = does;
        Run = run;
    }

    /// <summary>The step's name, as profiles and the docs give it.</summary>
    public string Name { get; }

    /// <summary>What the step does, in a line.</summary>
    public string Does { get; }

    internal Action<Runtime, float> Run { get; }

    public override string ToString() => Name;
}
