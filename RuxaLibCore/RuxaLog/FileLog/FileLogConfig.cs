using System.Text;

namespace RuxaLog;

/// <summary>How the file-log writer names, rolls and archives its files.</summary>
public sealed record FileLogConfig
{
    /// <summary>The folder of the day files and archives; made when missing.</summary>
    public required string Folder { get; init; }

    public string TargetName { get; init; } = "fileLog";

    /// <summary>Day files are this prefix, the local date as year-month-day, and this suffix.</summary>
    public string FilePrefix { get; init; } = "game_";

    public string FileSuffix { get; init; } = ".log";

    public Encoding Encoding { get; init; } = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    /// <summary>When the writer first opens a day file that already exists, that file goes into an archive first.</summary>
    public bool ArchiveOldFileOnStartup { get; init; } = true;

    /// <summary>A day file that would grow past this many bytes goes into an archive and a fresh file is started.</summary>
    public long ArchiveAboveSize { get; init; } = 5_242_880;

    /// <summary>When one more archive would be made, the oldest is deleted.</summary>
    public int MaxArchiveFiles { get; init; } = 7;

    /// <summary>Archives are named this prefix, a running number and this suffix: game.0.zip, game.1.zip, ...</summary>
    public string ArchivePrefix { get; init; } = "game.";

    public string ArchiveSuffix { get; init; } = ".zip";

    /// <summary>Lines waiting for the disk beyond this many are dropped (and counted), so logging never waits.</summary>
    public int QueueLimit { get; init; } = 10_000;

    /// <summary>The local time of each line; tests pass a manual clock.</summary>
#pragma warning disable RS0030 // The real clock behind the one tests replace.
    public Func<DateTime> Clock { get; init; } = static () => DateTime.Now;
#pragma warning restore RS0030
}
