using System.Security.Cryptography;
using Ringfall.Game.Data;

namespace Ringfall.Game.Maps;

/// <summary>A map file's content hash: a replay names its map by it, so a map edited since is told from the one played.</summary>
public static class MapContentHash
{
    /// <summary>32 hexadecimal digits; none when the file cannot be read.</summary>
    public static string? Of(string path)
    {
        try
        {
            return Of(BoundedFile.Read(path, DataFile.MaxBytes));
        }
        catch (DataFieldException)
        {
            return null;
        }
    }

    public static string Of(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes))[..32];
}
