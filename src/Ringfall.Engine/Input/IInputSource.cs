namespace Ringfall.Engine.Input;

/// <summary>A host's devices, read once per frame.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
