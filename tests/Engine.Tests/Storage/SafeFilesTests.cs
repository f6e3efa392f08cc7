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
}
