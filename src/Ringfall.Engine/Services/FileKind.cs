namespace Ringfall.Engine.Services;

/// <summary>What a path names on disk, as far as saving and logging care.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    Fifo,
    CharacterDevice,
    BlockDevice,
    Socket,
    Other,
    /// <summary>The path cannot be looked at: a folder on the way denies access or is not a folder.</summary>
    Unreachable,
}
