using System.Security.Cryptography;
using System.Text;
using Ringfall.Engine;
using Ringfall.Game.Data;

namespace Ringfall.Game.Session;

/// <summary>
/// Which build of the game this is, as far as play goes: the compiled engine, game and physics, and the tuning files
/// beside them. Two runs with one id play a recorded match out alike; a replay of another id is refused.
/// </summary>
public static class GameBuild
{
    private static readonly Lazy<string> Computed = new(Compute);

    /// <summary>Twelve hexadecimal digits.</summary>
    public static string Id => Computed.Value;

    private static string Compute()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var assembly in new[] { typeof(Runtime).Assembly, typeof(GameBuild).Assembly, typeof(Jitter2.World).Assembly })
            hash.AppendData(assembly.ManifestModule.ModuleVersionId.ToByteArray());
        var folder = DataFile.DefaultDirectory;
        if (Directory.Exists(folder))
        {
            var files = Directory.GetFiles(folder, "*.json");
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                hash.AppendData(Encoding.UTF8.GetBytes(Path.GetFileName(file)));
                try
                {
                    hash.AppendData(BoundedFile.Read(file, DataFile.MaxBytes));
                }
                catch (DataFieldException)
                {
                    // A tuning file that cannot be read is played with its built-in values, as the id then says.
                }
            }
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..12];
    }
}
