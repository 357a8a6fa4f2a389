namespace Ringfall.Bench;

/// <summary>Files the bench finds in the repository it was built from: the built game and the bench's own maps.</summary>
public static class BenchFiles
{
    /// <summary>300 m across with 44 bots: a map larger and more crowded than any shipped one, for the bench only.</summary>
    public static string BigMap => Path.Combine(Repository, "bench", "maps", "bench-field.json");

    public static string BuiltGame => Path.Combine(Repository, "src", "Ringfall.Desktop", "bin", "Release", "net10.0", "Ringfall.dll");

    private static string Repository
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
                if (File.Exists(Path.Combine(folder.FullName, "Ringfall.sln"))) return folder.FullName;
            return Directory.GetCurrentDirectory();
        }
    }
}
