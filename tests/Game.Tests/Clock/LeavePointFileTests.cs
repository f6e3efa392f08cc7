/*
 * Drives LeavePointFile against a real file in the folder of a GameWorld that each test gets for
 * itself. A test writes through one instance and reads through a fresh one, so the value can only
 * come from the disk, as it would for the next run. Damage is done by rewriting the file's bytes
 * in between, and the errors the world collects show whether the reader complained.
 */
using Game.Common;
using Game.Tests.Support;

namespace Game.Tests.Clock;

/// <summary>The copy of the leave point beside the stores: written in place, read back by a new run, and safe on a bad file.</summary>
public sealed class LeavePointFileTests : IDisposable
{
    private static readonly DateTime At = new(2026, 3, 10, 9, 0, 0, DateTimeKind.Utc);
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    private string FilePath => Path.Combine(_world.Folder, LeavePointFile.FileName);

    [Fact]
    public void A_new_run_reads_the_last_of_many_writes_from_a_file_that_never_changes_size()
    {
        var file = new LeavePointFile(_world.Folder);
        Assert.Null(file.Read());
        for (var i = 0; i < 5; i++) Assert.True(file.Write(At.AddSeconds(i * 3)));

        Assert.Equal(LeavePointFile.FileSize, new FileInfo(FilePath).Length);
        Assert.Equal(At.AddSeconds(12), new LeavePointFile(_world.Folder).Read());
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void The_furthest_time_is_read_back_with_its_leave_point_and_a_slot_written_without_one_has_none()
    {
        var file = new LeavePointFile(_world.Folder);
        file.Write(At, At.AddHours(5));
        Assert.Equal(At.AddHours(5), new LeavePointFile(_world.Folder).ReadFurthest());

        file.Write(At.AddSeconds(3));
        var again = new LeavePointFile(_world.Folder);
        Assert.Equal(At.AddSeconds(3), again.Read());
        Assert.Null(again.ReadFurthest());
    }

    [Fact]
    public void A_write_cut_off_half_way_leaves_the_one_before()
    {
        var file = new LeavePointFile(_world.Folder);
        file.Write(At);
        file.Write(At.AddSeconds(3));
        // The second write went to the first slot; half of it never reached the disk.
        var bytes = File.ReadAllBytes(FilePath);
        // Bytes 8 to 23 are zeroed and the length stays, so the newer slot has to be rejected by
        // its content before the older one can win.
        Array.Clear(bytes, 8, 16);
        File.WriteAllBytes(FilePath, bytes);

        Assert.Equal(At, new LeavePointFile(_world.Folder).Read());
    }

    [Theory]
    [InlineData(10)]
    [InlineData(LeavePointFile.FileSize)]
    [InlineData(100_000)]
    public void A_file_of_another_size_or_of_noise_is_ignored_with_an_error_and_written_afresh(int size)
    {
        // The FileSize case has the length of a good file, so only its content can give it away.
        // The fixed seed makes the same noise on every run.
        var noise = new byte[size];
        new Random(7).NextBytes(noise);
        File.WriteAllBytes(FilePath, noise);

        var file = new LeavePointFile(_world.Folder);
        Assert.Null(file.Read());
        Assert.Single(_world.Errors, e => e.Contains("[LeavePoint]", StringComparison.Ordinal));

        Assert.True(file.Write(At));
        Assert.Equal(LeavePointFile.FileSize, new FileInfo(FilePath).Length);
        Assert.Equal(At, new LeavePointFile(_world.Folder).Read());
    }

    [Fact]
    public void A_leave_point_written_again_makes_no_garbage_and_a_file_removed_meanwhile_is_made_again()
    {
        using var file = new LeavePointFile(_world.Folder);
        // Two writes come first so that one-time allocations fall outside the measured stretch.
        // The counter read next covers this thread alone, so tests on other threads cannot disturb
        // it.
        file.Write(At);
        file.Write(At.AddSeconds(1));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 2; i < 12; i++) Assert.True(file.Write(At.AddSeconds(i), At.AddSeconds(i), At.AddSeconds(i), (480, 3)));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(At.AddSeconds(11), new LeavePointFile(_world.Folder).Read());

        // The writer is still in use when its file goes, so its next write has to put one back at
        // the same path for the fresh reader to find.
        File.Delete(FilePath);
        Assert.True(file.Write(At.AddSeconds(20)));
        Assert.Equal(At.AddSeconds(20), new LeavePointFile(_world.Folder).Read());
        Assert.Empty(_world.Errors);
    }
}
