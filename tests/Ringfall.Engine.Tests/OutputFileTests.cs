/*
 * Checks how output paths are judged and written, against a real folder holding a subfolder, a
 * file and a FIFO. One table of paths feeds two theories: the first asks only for the problem, the
 * second attempts the write and must get the same answer. A further test covers permissions. The
 * folder has a random name and is made and deleted around each test case, so cases cannot disturb
 * one another.
 */
using Ringfall.Engine.Services;

namespace Ringfall.Engine.Tests;

/// <summary>A file the game writes besides the save: the path is looked at first, so no path holds the game or misleads.</summary>
public sealed class OutputFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ringfall-tests", Guid.NewGuid().ToString("N"));

    public OutputFileTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "folder"));
        File.WriteAllText(Path.Combine(_folder, "file"), "kept");
        NamedPipe.Make(Path.Combine(_folder, "fifo"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A null problem means the write must succeed, including over the existing "file" and below
    /// folders that do not exist yet. For a path under a non-folder, the message names the nearest
    /// existing entry: "file/deeper/shot.png" blames "file", not "deeper".
    /// </summary>
    public static TheoryData<string, string?> Paths => new()
    {
        // A path in the test's folder, and what is wrong with it ({0} is the folder); none when a file can be written.
        { "shot.png", null },
        { "file", null },
        { "new/deeper/shot.png", null },
        { "fifo", "is a FIFO (named pipe), not a file" },
        { "folder", "is a folder, not a file" },
        { "folder/", "names a folder, not a file" },
        { "file/shot.png", "lies under '{0}/file', which is a file, not a folder" },
        { "file/deeper/shot.png", "lies under '{0}/file', which is a file, not a folder" },
        { "fifo/shot.png", "lies under '{0}/fifo', which is a FIFO (named pipe), not a folder" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_path_is_named_for_what_it_is(string name, string? problem)
    {
        Assert.Equal(problem?.Replace("{0}", _folder), OutputFile.Problem(Path.Combine(_folder, name)));
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public async Task A_write_to_a_refused_path_fails_at_once_and_leaves_what_is_there(string name, string? problem)
    {
        var path = Path.Combine(_folder, name);
        // Runs on another thread because opening a FIFO for writing can block for want of a
        // reader. The bounded wait then turns a hang into a timeout failure.
        var write = Task.Run(() => (OutputFile.TryWrite(path, "picture"u8, out var why), why));
        var (written, why) = await write.WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Equal(problem is null, written);
        Assert.Equal(problem?.Replace("{0}", _folder), why);
        if (written) Assert.Equal("picture", File.ReadAllText(path));
        Assert.Equal(FileKind.Fifo, FileKindProbe.Of(Path.Combine(_folder, "fifo")));
        // Nothing is left half-written beside it.
        Assert.Empty(Directory.EnumerateFiles(_folder, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_folder_and_a_file_the_user_may_not_write_are_told_as_such()
    {
        if (OperatingSystem.IsWindows()) return;
        var closed = Path.Combine(_folder, "closed");
        Directory.CreateDirectory(closed);
        File.WriteAllText(Path.Combine(closed, "old.png"), "");
        // Anyone may look in, nobody but the owner may write.
        const UnixFileMode readOnly = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        // On a folder the execute bit allows reaching the entries inside. Without it "old.png"
        // could not be examined, and the test could not tell a read-only file from a closed
        // folder.
        const UnixFileMode searchable = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        File.SetUnixFileMode(Path.Combine(closed, "old.png"), readOnly);
        File.SetUnixFileMode(closed, readOnly | searchable);
        try
        {
            using var _ = AsNobody.Begin();
            Assert.Equal($"is in '{closed}', a folder the game may not write in", OutputFile.Problem(Path.Combine(closed, "shot.png")));
            // The folder "new" does not exist, so the answer has to come from its nearest existing
            // ancestor, "closed".
            Assert.Equal($"is in '{closed}', a folder the game may not write in", OutputFile.Problem(Path.Combine(closed, "new", "shot.png")));
            Assert.Equal("is a file the game may not write over", OutputFile.Problem(Path.Combine(closed, "old.png")));
        }
        finally
        {
            // Deleting a file needs write permission on its folder, so the owner gets it back
            // before Dispose removes the tree. The using scope above has already ended when this
            // runs.
            File.SetUnixFileMode(closed, readOnly | searchable | UnixFileMode.UserWrite);
        }
    }
}
