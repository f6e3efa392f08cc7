/*
 * Mounts a small real disk, fills it, and checks what the preferences writer and the file log do
 * when a write cannot succeed and again once space returns. Both tests run the same course: normal
 * setup, Fill, repeated writes that must be reported once, Free, then proof that new writes reach
 * the disk. The preferences folder and the writer's paused flag are static, so the first test
 * restores them in its finally block. The log test drives time through its own clock instead of
 * sleeping.
 */
using Engine;
using RuxaLog;
using RuxaPreferences;
using TestKit;

namespace RuxaLibCore.Tests;

/// <summary>Stores and the file log on a real disk with no space left.</summary>
public sealed class FullDiskTests
{
    [SmallDiskFact]
    public void A_store_on_a_full_disk_keeps_its_last_good_file_leaves_no_temporary_file_and_is_announced_once()
    {
        using var disk = SmallDisk.Mount(256);
        DesktopPreferencesImpl.Folder = disk.Path;
        DesktopPreferencesWriter.Paused = true;
        try
        {
            var store = new Preferences("Warehouse");
            store.SetInt("gold", 1);
            DesktopPreferencesWriter.FlushAll();
            var path = Path.Combine(disk.Path, "Warehouse.json");
            // Taken while gold is 1 and there is still room; the failed saves of 2 and 3 must
            // leave exactly this text.
            var good = File.ReadAllText(path);
            disk.Fill();
            var told = new List<string>();
            SaveHealth.Failed += told.Add;

            // Two saves fail in a row, so the single entry expected in told shows that the second
            // failure is not announced again.
            store.SetInt("gold", 2);
            DesktopPreferencesWriter.FlushAll();
            store.SetInt("gold", 3);
            DesktopPreferencesWriter.FlushAll();

            Assert.Equal(good, File.ReadAllText(path));
            Assert.Empty(Directory.GetFiles(disk.Path, "*.tmp"));
            Assert.Equal(["the disk is full"], told);
            Assert.True(SaveHealth.IsFailing);

            disk.Free();
            DesktopPreferencesWriter.FlushAll();
            Assert.False(SaveHealth.IsFailing);
            DesktopPreferencesWriter.ForgetFilesUnder(disk.Path);
            // The 3 was set while the disk was full and no SetInt follows Free, so reading it back
            // shows that the pending value was kept and written by the later flush.
            Assert.Equal(3, new Preferences("Warehouse").GetInt("gold", 0));
        }
        finally
        {
            DesktopPreferencesWriter.Paused = false;
            DesktopPreferencesWriter.ForgetFilesUnder(disk.Path);
            DesktopPreferencesImpl.Folder = null;
        }
    }

    [SmallDiskFact]
    public void The_file_log_on_a_full_disk_says_so_once_tries_again_only_after_a_wait_and_counts_what_it_lost()
    {
        using var disk = SmallDisk.Mount(256);
        // The clock lambda captures this variable, so each assignment to now moves the writer's
        // time.
        var now = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);
        var writer = FileLogWriter.Start(new FileLogConfig { Folder = disk.Path, Clock = () => now, ArchiveOldFileOnStartup = false });
        try
        {
            disk.Fill();
            using var log = new LogCapture();
            for (var i = 0; i < 20; i++)
            {
                writer.Info("line " + i);
                Assert.True(writer.Flush(TimeSpan.FromSeconds(10)));
                now = now.AddMilliseconds(100);
            }
            Assert.Single(log.Messages, m => m.Contains("File log cannot write", StringComparison.Ordinal));

            disk.Free();
            now = now.AddMinutes(3);
            writer.Info("after the space came back");
            Assert.True(writer.Flush(TimeSpan.FromSeconds(10)));
        }
        finally
        {
            writer.Shutdown();
        }
        // Read after Shutdown; now is still on the same day, so the path names the file the writer
        // used.
        var text = File.ReadAllText(writer.DayFilePath(now));
        Assert.Contains("after the space came back", text);
        Assert.Contains("log lines were lost", text);
    }
}
