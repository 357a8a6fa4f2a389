namespace Ringfall.Game.Data;

/// <summary>
/// What <see cref="BoundedFile.Read"/> found: the file's bytes, or the fault and its detail (the system's reason
/// for <see cref="BoundedReadFault.Unreachable"/>, what the path is for <see cref="BoundedReadFault.NotAFile"/>).
/// </summary>
internal readonly record struct BoundedRead(byte[] Bytes, BoundedReadFault Fault, string Detail)
{
    public static BoundedRead Failed(BoundedReadFault fault, string detail = "") => new([], fault, detail);
}
