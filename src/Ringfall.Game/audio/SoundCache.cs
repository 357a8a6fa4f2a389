using System.Runtime.InteropServices;
using System.Text;
using Ringfall.Engine.Audio;
using Ringfall.Engine.Services;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Audio;

/// <summary>
/// The synthesised sounds kept in a file beside the save, so a launch reads them in a few milliseconds instead of
/// making them again. The file is keyed by the build of the game: a build whose sounds may differ never reads
/// another build's file, and writing a new one removes the old. A missing, foreign or damaged file is made again;
/// it is written whole under another name and then moved into place, so a launch cut short leaves no half file.
/// </summary>
public sealed class SoundCache
{
    public const string FolderName = "cache";
    private const string Magic = "RINGFALL-SOUNDS-1";
    private const string Prefix = "sounds-";
    private const string Extension = ".bin";

    private readonly string _folder;
    private readonly string _key;

    public SoundCache(string folder, string key)
    {
        _folder = folder;
        _key = key;
    }

    /// <summary>The cache in <paramref name="folder"/>, keyed by this build.</summary>
    public static SoundCache ForThisBuild(string folder) =>
        new(folder, typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId.ToString("N"));

    /// <summary>The cache folder beside a save file; none without one.</summary>
    public static string? FolderBeside(string? saveFile) =>
        string.IsNullOrEmpty(saveFile) || Path.GetDirectoryName(Path.GetFullPath(saveFile)) is not { } folder ? null : Path.Combine(folder, FolderName);

    public string FilePath => Path.Combine(_folder, Prefix + _key + Extension);

    /// <summary>The collections kept for this build, in the order of <paramref name="names"/>; none if the file does not hold exactly them.</summary>
    public AudioClipCollection[]? TryRead(IReadOnlyList<string> names)
    {
        try
        {
            // Opening a FIFO for reading would hold the launch until someone writes to it.
            if (FileKindProbe.Of(FilePath) != FileKind.Regular) return null;
            using var reader = new BinaryReader(File.OpenRead(FilePath), Encoding.UTF8);
            if (reader.ReadString() != Magic || reader.ReadString() != _key || reader.ReadInt32() != names.Count) return null;
            var collections = new AudioClipCollection[names.Count];
            for (var i = 0; i < names.Count; i++)
            {
                var name = reader.ReadString();
                if (name != names[i]) return null;
                var volume = reader.ReadSingle();
                var clips = new AudioClip[ReadCount(reader, 64)];
                for (var c = 0; c < clips.Length; c++)
                {
                    var clipName = reader.ReadString();
                    var sampleRate = reader.ReadInt32();
                    var samples = new float[ReadCount(reader, 60 * 60 * 48000)];
                    if (sampleRate <= 0) return null;
                    reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
                    clips[c] = new AudioClip(clipName, samples, sampleRate);
                }
                collections[i] = new AudioClipCollection(name, clips, volume);
            }
            return reader.BaseStream.Position == reader.BaseStream.Length ? collections : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or OverflowException)
        {
            return null;
        }
    }

    /// <summary>Keeps the collections for the next launch and removes other builds' files; false if the folder refused.</summary>
    public bool Write(IReadOnlyList<AudioClipCollection> collections)
    {
        var partial = FilePath + "." + Environment.ProcessId + ".part";
        try
        {
            Directory.CreateDirectory(_folder);
            using (var writer = new BinaryWriter(File.Create(partial), Encoding.UTF8))
            {
                writer.Write(Magic);
                writer.Write(_key);
                writer.Write(collections.Count);
                for (var i = 0; i < collections.Count; i++)
                {
                    var collection = collections[i];
                    writer.Write(collection.Name);
                    writer.Write(collection.Volume);
                    writer.Write(collection.Count);
                    for (var c = 0; c < collection.Count; c++)
                    {
                        var clip = collection.GetClip(c)!;
                        writer.Write(clip.Name);
                        writer.Write(clip.SampleRate);
                        writer.Write(clip.SampleCount);
                        writer.Write(MemoryMarshal.AsBytes(clip.Samples));
                    }
                }
            }
            File.Move(partial, FilePath, overwrite: true);
            foreach (var old in Directory.EnumerateFiles(_folder, Prefix + "*" + Extension))
                if (!string.Equals(old, FilePath, StringComparison.Ordinal)) File.Delete(old);
            // A launch that ended while writing left its part behind.
            foreach (var part in Directory.EnumerateFiles(_folder, Prefix + "*.part"))
                if (File.GetLastWriteTimeUtc(part) < DateTime.UtcNow.AddMinutes(-1)) File.Delete(part);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(partial); } catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    private static int ReadCount(BinaryReader reader, int most)
    {
        var count = reader.ReadInt32();
        if (count < 0 || count > most) throw new InvalidDataException("A count out of range.");
        return count;
    }
}
