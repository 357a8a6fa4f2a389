namespace Ringfall.Game.Data;

/// <summary>Why <see cref="BoundedFile"/> gave no bytes.</summary>
internal enum BoundedReadFault
{
    None,
    Missing,
    Unreachable,
    NotAFile,
    TooLarge,
}
