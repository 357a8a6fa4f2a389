namespace Ringfall.Engine.Platform;

/// <summary>
/// An object of the host platform reached by name, the way Android framework objects are: methods are called
/// with their platform names and loose arguments, static fields are read by name.
/// </summary>
public interface IPlatformObject
{
    /// <summary>Calls a method; the result, or none for a method that returns nothing or that the object lacks.</summary>
    IPlatformObject? Call(string method, params object[] args);

    /// <summary>Reads a static field of a class object; none when there is no such field.</summary>
    IPlatformObject? GetStatic(string field);
}
