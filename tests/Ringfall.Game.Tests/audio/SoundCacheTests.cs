/*
 * Checks that a SoundCache returns exactly what was written, and that TryRead answers null for a
 * missing, damaged or foreign file instead of throwing. Each test case works in its own temporary
 * folder, which is deleted with its contents afterwards. Most tests make a cache from that folder
 * and a build name, write the small set from Collections, and read it back with Names.
 */
using Ringfall.Engine.Audio;
using Ringfall.Game.Audio;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Tests.Audio;

public sealed class SoundCacheTests : IDisposable
{
    /// <summary>
    /// These must match the names in Collections, in the same order, or the reads that should
    /// succeed would find a mismatch.
    /// </summary>
    private static readonly string[] Names = ["Click", "Music"];
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("ringfall-sound-cache-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void Kept_sounds_come_back_sample_for_sample()
    {
        var cache = new SoundCache(_folder.FullName, "build-a");
        Assert.Null(cache.TryRead(Names));
        Assert.True(cache.Write(Collections()));

        var read = cache.TryRead(Names)!;
        var made = Collections();
        Assert.Equal(made.Length, read.Length);
        for (var i = 0; i < made.Length; i++)
        {
            Assert.Equal(made[i].Name, read[i].Name);
            Assert.Equal(made[i].Volume, read[i].Volume);
            Assert.Equal(made[i].Count, read[i].Count);
            for (var c = 0; c < made[i].Count; c++)
            {
                Assert.Equal(made[i].GetClip(c)!.Name, read[i].GetClip(c)!.Name);
                Assert.Equal(made[i].GetClip(c)!.SampleRate, read[i].GetClip(c)!.SampleRate);
                Assert.True(made[i].GetClip(c)!.Samples.SequenceEqual(read[i].GetClip(c)!.Samples));
            }
        }
    }

    [Fact]
    public void Another_build_reads_nothing_and_its_file_replaces_the_old_one()
    {
        new SoundCache(_folder.FullName, "build-a").Write(Collections());
        var next = new SoundCache(_folder.FullName, "build-b");
        // The file of build-a is still in the folder at this point, so the null comes from the
        // differing build and not from an empty folder.
        Assert.Null(next.TryRead(Names));
        Assert.True(next.Write(Collections()));
        Assert.Equal([Path.GetFileName(next.FilePath)], Directory.GetFiles(_folder.FullName).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    public async Task A_cache_path_that_is_no_file_reads_nothing_at_once_and_the_launch_goes_on(string kind)
    {
        var cache = new SoundCache(_folder.FullName, "build-a");
        if (kind == "folder") Directory.CreateDirectory(cache.FilePath);
        else
        {
            // Opening a named pipe for reading normally blocks until a writer appears, and none
            // ever does here, so a plain open would hang the launch.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [cache.FilePath]);
            await mkfifo.WaitForExitAsync();
        }

        // TryRead is synchronous, so it runs on a pool thread, where WaitAsync can turn a hang
        // into a TimeoutException after 60 seconds.
        var read = await Task.Run(() => cache.TryRead(Names)).WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Null(read);
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("garbage")]
    [InlineData("longer")]
    [InlineData("other names")]
    public void A_damaged_or_foreign_file_is_made_again(string damage)
    {
        var cache = new SoundCache(_folder.FullName, "build-a");
        cache.Write(Collections());
        var bytes = File.ReadAllBytes(cache.FilePath);
        switch (damage)
        {
            case "cut":
                File.WriteAllBytes(cache.FilePath, bytes[..(bytes.Length / 2)]);
                break;
            case "garbage":
                // The noise has the length of the real file, so a size check alone can't reject
                // it; the fixed seed gives the same bytes on each run.
                new Random(1).NextBytes(bytes);
                File.WriteAllBytes(cache.FilePath, bytes);
                break;
            case "longer":
                // The sounds themselves are whole here, so the reader has to notice the three
                // bytes left over after them.
                File.WriteAllBytes(cache.FilePath, [.. bytes, 1, 2, 3]);
                break;
        }
        // For this case the file stays intact and only the request changes: "Bang" is asked for
        // where "Music" was stored.
        var names = damage == "other names" ? new[] { "Click", "Bang" } : Names;
        Assert.Null(cache.TryRead(names));
    }

    [Fact]
    public void The_game_keeps_its_cache_beside_the_save_and_none_without_one()
    {
        var save = Path.Combine(_folder.FullName, "save.json");
        Assert.Equal(Path.Combine(_folder.FullName, SoundCache.FolderName), SoundCache.FolderBeside(save));
        // Only the start of the path is compared, because the rest depends on the build.
        Assert.StartsWith(Path.Combine(_folder.FullName, SoundCache.FolderName), SoundCache.ForThisBuild(SoundCache.FolderBeside(save)!).FilePath);
        Assert.Null(SoundCache.FolderBeside(null));
    }

    /// <summary>
    /// Each call builds equal data anew, so a second call can serve as the expected value. The two
    /// clips in "Click" differ in length and sample rate, which shows up a cache that keeps either
    /// only once per collection.
    /// </summary>
    private static AudioClipCollection[] Collections() =>
    [
        new("Click", [new AudioClip("Click 0", [0.1f, -0.5f, 0.25f], 44100), new AudioClip("Click 1", [0.3f], 22050)], 0.6f),
        new("Music", [new AudioClip("Music", Enumerable.Range(0, 5000).Select(i => MathF.Sin(i * 0.01f)).ToArray(), 44100)], 0.5f),
    ];
}
