namespace Ringfall.Engine.Rendering;

/// <summary>Whether live particles stay where they were emitted (world) or move along with the system (local).</summary>
public enum ParticleSimulationSpace
{
    World,
    Local,
}
