using System.Diagnostics;

namespace Engine.Tests.Storage;

public sealed class SafeFilesTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "safe-files-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    // The writer remembers the folder it made last: files taking turns in it, a folder removed in between, a new
    // folder beside it and one inside it must all still land, each whole, with no temporary file left.
    [Fact]
    public void Writes_land_whole_while_files_take_turns_and_folders_come_and_go()
    {
        var a = Path.Combine(_root, "stores", "a.json");
        var b = Path.Combine(_root, "stores", "b.json");
        var other = Path.Combine(_root, "other", "c.json");
        var inner = Path.Combine(_root, "stores", "inner", "d.json");

        SafeFiles.WriteReplacing(a, "1"u8);
        SafeFiles.WriteReplacing(b, "2"u8);
        SafeFiles.WriteReplacing(a, "33"u8);
        Directory.Delete(Path.Combine(_root, "stores"), recursive: true);
        SafeFiles.WriteReplacing(b, "444"u8);
        SafeFiles.WriteReplacing(other, "5"u8);
        SafeFiles.WriteReplacing(inner, "6"u8);
        SafeFiles.WriteReplacing(b, "77"u8);

        Assert.False(File.Exists(a));
        Assert.Equal("77", File.ReadAllText(b));
        Assert.Equal("5", File.ReadAllText(other));
        Assert.Equal("6", File.ReadAllText(inner));
        Assert.Empty(Directory.GetFiles(_root, "*.tmp", SearchOption.AllDirectories));
    }

    // A writer that keeps its temporary name writes through it again and again; what a killed write left under that
    // name is written over, not kept in front of the new bytes, and nothing is left beside the file afterwards.
    [Fact]
    public void A_kept_temporary_name_serves_write_after_write_and_a_killed_writes_leftover()
    {
        var path = Path.Combine(_root, "stores", "kept.json");
        var temp = SafeFiles.TempPathFor(path);

        SafeFiles.WriteReplacing(path, temp, "first"u8);
        SafeFiles.WriteReplacing(path, temp, "2"u8);
        Assert.Equal("2", File.ReadAllText(path));
        Assert.False(File.Exists(temp));

        File.WriteAllText(temp, "half of a killed write, longer than the next");
        SafeFiles.WriteReplacing(path, temp, "3"u8);

        Assert.Equal("3", File.ReadAllText(path));
        Assert.Empty(Directory.GetFiles(_root, "*.tmp", SearchOption.AllDirectories));
    }

    private string Make(string kind)
    {
        Directory.CreateDirectory(_root);
        var path = Path.Combine(_root, "store.json");
        switch (kind)
        {
            case "a device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a pipe":
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "a link to a folder":
                Directory.CreateDirectory(path + ".d");
                File.CreateSymbolicLink(path, path + ".d");
                break;
        }
        return path;
    }

    // A device says it is empty and never ends; a pipe with no writer never lets its reader in. Each is refused, by a
    // reason that names it, before anything of it is read; the run is bounded so an old reader fails instead of hanging.
    [Theory]
    [InlineData("a device", "a device")]
    [InlineData("a pipe", "a pipe")]
    [InlineData("a folder", "a folder")]
    [InlineData("a link to a folder", "a folder")]
    public async Task What_is_not_a_regular_file_is_refused_unread(string kind, string said)
    {
        if (OperatingSystem.IsWindows()) return;
        var path = Make(kind);

        var run = Task.Run(() =>
        {
            var bytes = SafeFiles.ReadBounded(path, 1024, out var refusal);
            var thrown = Assert.Throws<FileRefusedException>(() => SafeFiles.ReadAllText(path, 1024));
            var opened = Assert.Throws<FileRefusedException>(() => SafeFiles.OpenRead(path));
            return (bytes, refusal, thrown.Message, opened.Message);
        });
        var (bytes, refusal, thrown, opened) = await run.WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Null(bytes);
        Assert.Equal($"{path} is {said}, not a file; it is not read", refusal);
        Assert.Equal(refusal, thrown);
        Assert.Equal(refusal, opened);
    }

    [Fact]
    public void A_sparse_file_above_the_cap_is_refused_by_its_length_and_one_at_it_is_read_whole()
    {
        Directory.CreateDirectory(_root);
        var path = Path.Combine(_root, "big.bin");
        using (var f = new FileStream(path, FileMode.Create)) f.SetLength(2L << 30);

        Assert.Null(SafeFiles.ReadBounded(path, 1 << 20, out var refusal));
        Assert.Equal($"{path} is {2L << 30} bytes, above the {1 << 20} bytes a file of its kind may hold; it is not read", refusal);
        Assert.Throws<FileTooLargeException>(() => SafeFiles.ReadAllBytes(path, 1 << 20));

        using (var f = new FileStream(path, FileMode.Create)) f.SetLength(100_000);
        Assert.Equal(100_000, SafeFiles.ReadBounded(path, 100_000, out _)!.Length);
        Assert.Empty(SafeFiles.ReadAllBytes(Make("empty"), 10));
    }

    // Through a link, a mode change is the target's: a damaged settings file that was a link to /dev/zero once made the
    // machine's /dev/zero its owner's alone. A regular file behind a link is still made private.
    [Fact]
    public void Making_a_link_owner_only_leaves_a_device_or_pipe_behind_it_as_it_was()
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode open = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        var pipe = Make("a pipe");
        File.SetUnixFileMode(pipe, open);
        var toPipe = Path.Combine(_root, "settings.json");
        File.CreateSymbolicLink(toPipe, pipe);
        var file = Path.Combine(_root, "token");
        File.WriteAllText(file, "secret");
        File.SetUnixFileMode(file, open);
        var toFile = Path.Combine(_root, "token.link");
        File.CreateSymbolicLink(toFile, file);

        Assert.False(SafeFiles.MakeOwnerOnly(toPipe));
        Assert.Equal(open, File.GetUnixFileMode(pipe));
        Assert.True(SafeFiles.MakeOwnerOnly(toFile));
        Assert.Equal(SafeFiles.OwnerOnly, File.GetUnixFileMode(file));
    }
}
