using System.Diagnostics;

namespace TestKit;

/// <summary>A real, small, nearly full disk: a tmpfs mounted for the test (needs root and a system that lets it mount).</summary>
public sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> Missing = new(WhyNoMount);

    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    /// <summary>Why a small disk cannot be mounted here, or null when it can.</summary>
    public static string? WhyNot => Missing.Value;

    /// <summary>Mounts a tmpfs of <paramref name="kilobytes"/>.</summary>
    public static SmallDisk Mount(int kilobytes)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "small-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        var error = Run("mount", "-t", "tmpfs", "-o", "size=" + kilobytes + "k", "tmpfs", path);
        if (error != null) throw new InvalidOperationException("cannot mount a small disk: " + error);
        return new SmallDisk(path);
    }

    /// <summary>Fills the disk to the last byte with one file, so every later write fails with "No space left on device".</summary>
    public void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create, FileAccess.Write);
        var block = new byte[64 * 1024];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
        }
        for (var size = block.Length / 2; size > 0; size /= 2)
        {
            try
            {
                while (true)
                {
                    filler.Write(block, 0, size);
                    filler.Flush();
                }
            }
            catch (IOException)
            {
            }
        }
        try { filler.Dispose(); }
        catch (IOException) { }
    }

    /// <summary>Mounts the disk again read-only, as a write-protected medium: every write fails with "Read-only file system".</summary>
    public void MakeReadOnly()
    {
        var error = Run("mount", "-o", "remount,ro", Path);
        if (error != null) throw new InvalidOperationException("cannot make the small disk read-only: " + error);
    }

    /// <summary>Frees the space again.</summary>
    public void Free() => File.Delete(System.IO.Path.Combine(Path, "filler"));

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try { Directory.Delete(Path); }
        catch (IOException) { }
    }

    private static string? WhyNoMount()
    {
        if (!OperatingSystem.IsLinux()) return "tmpfs mounts need Linux";
        try
        {
            using var disk = Mount(64);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return e.Message;
        }
    }

    private static string? Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0 ? null : (err.Trim().Length > 0 ? err.Trim() : program + " exited with " + p.ExitCode);
    }
}

/// <summary>A test that needs a small real disk; skipped, with the reason, where tmpfs cannot be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.WhyNot is { } why) Skip = "needs a small tmpfs disk: " + why;
    }
}
