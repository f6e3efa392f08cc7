using System.Globalization;
using System.IO.Compression;
using Engine;

namespace RuxaLog;

/// <summary>
/// Puts log files into zip archives, a bounded part of each: a day file is at most a few megabytes when the writer wrote
/// it, so a bigger one is foreign, and only its last <see cref="MaxEntryBytes"/> bytes, the newest lines, are kept.
/// </summary>
public static class LogZip
{
    /// <summary>The most of one file an archive takes: four times the size at which the writer starts a new day file.</summary>
    public const long MaxEntryBytes = 4 * FileLogger.ArchiveAboveSize;

    /// <summary>
    /// Adds the file as an entry named <paramref name="entryName"/>; a file longer than <paramref name="maxBytes"/> gives
    /// its tail after a line saying how much was left out. Anything but a regular file throws
    /// <see cref="FileRefusedException"/> unread.
    /// </summary>
    public static void Add(ZipArchive zip, string path, string entryName, long maxBytes = MaxEntryBytes)
    {
        using var source = SafeFiles.OpenRead(path);
        var entry = zip.CreateEntry(entryName, CompressionLevel.Optimal);
        // A zip's dates run from 1980 to 2107.
        var written = File.GetLastWriteTime(source.SafeFileHandle);
        entry.LastWriteTime = written.Year is >= 1980 and <= 2107 ? written : new DateTime(1980, 1, 1, 0, 0, 0, DateTimeKind.Local);
        using var target = entry.Open();
        var length = source.Length;
        if (length > maxBytes)
        {
            var skipped = length - maxBytes;
            source.Seek(skipped, SeekOrigin.Begin);
            target.Write(System.Text.Encoding.UTF8.GetBytes(string.Format(CultureInfo.InvariantCulture,
                "[the first {0} bytes of {1} ({2} bytes, above the {3} an archive takes of one file) are left out]\n", skipped, Path.GetFileName(path), length, maxBytes)));
        }
        // Counted, not trusted to the length: a file that grows meanwhile still stops at the cap.
        var buffer = new byte[81920];
        var left = maxBytes;
        while (left > 0)
        {
            var n = source.Read(buffer, 0, (int)Math.Min(buffer.Length, left));
            if (n == 0) break;
            target.Write(buffer, 0, n);
            left -= n;
        }
    }
}
