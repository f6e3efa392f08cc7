using System.Buffers.Binary;
using Engine;
using Microsoft.Win32.SafeHandles;
using RuxaLog;

namespace Game.Common;

/// <summary>
/// A second copy of the leave point, beside the stores, in a file of fixed size rewritten in place. Rewriting bytes the
/// file already holds needs no new disk space, so the copy still lands when the disk is full and the "App" store can
/// no longer be saved; the next start then counts the time away from the real end of play, not from the last store
/// that made it to disk. It is also written more often than the store, so a killed run leaves it closer to its end.
/// Two slots, each with a sequence number and a checksum: a write cut off half way leaves the other slot good. Each
/// slot holds the leave point, the furthest time the clock was seen at and the mark of a clock set back (see
/// <see cref="OfflineTimeManager.LeavePoint"/>), and the game clock's minute and day at that moment. Files of the older,
/// shorter slots (no mark and no game clock, and a zero furthest time in the first of them) are still read, and written
/// afresh in the new size.
/// </summary>
public sealed class LeavePointFile : IDisposable
{
    public const string FileName = "leave_point.bin";
    public const int SlotSize = 56;
    public const int FileSize = 2 * SlotSize;
    public const int OldSlotSize = 32;
    public const int OldFileSize = 2 * OldSlotSize;
    private const uint Magic = 0x4C505432; // "LPT2"
    private const uint OldMagic = 0x4C505431; // "LPT1"

    private readonly string _folder;
    private long _sequence;
    private bool _read;
    private Slot? _last;
    private bool _failing;
    // Kept open from write to write: opening the file twice a second made garbage every time.
    private SafeFileHandle? _handle;

    public LeavePointFile(string folder)
    {
        _folder = folder;
        Path = System.IO.Path.Combine(folder, FileName);
    }

    public string Folder => _folder;

    public string Path { get; }

    /// <summary>The leave point last written (UTC), or null when the file holds no good copy.</summary>
    public DateTime? Read() => ReadSlot()?.Leave;

    /// <summary>The furthest time the clock was seen at with the leave point last written (UTC), or null when the file holds none.</summary>
    public DateTime? ReadFurthest() => ReadSlot()?.Furthest;

    /// <summary>The mark of a clock set back with the leave point last written (UTC), or null when the file holds none.</summary>
    public DateTime? ReadMark() => ReadSlot()?.Mark;

    /// <summary>The game clock's minute and day with the leave point last written, or null when the file holds none.</summary>
    public (double Minute, int Day)? ReadGameClock() => ReadSlot() is { GameMinute: { } minute, GameDay: { } day } ? (minute, day) : null;

    private Slot? ReadSlot()
    {
        if (_read) return _last;
        _read = true;
        try
        {
            if (!File.Exists(Path)) return null;
            // Anything but the two slots is not ours: a longer file, a device or a folder is refused unread.
            var read = SafeFiles.ReadBounded(Path, Math.Max(FileSize, OldFileSize), out var refusal);
            if (read == null)
            {
                Log.E("[LeavePoint] " + refusal);
                return null;
            }
            var slotSize = read.Length switch
            {
                FileSize => SlotSize,
                OldFileSize => OldSlotSize,
                _ => 0,
            };
            if (slotSize == 0)
            {
                Log.E($"[LeavePoint] {Path} holds {read.Length} bytes, not {FileSize}; it is ignored and written afresh");
                return null;
            }
            ReadOnlySpan<byte> bytes = read;
            for (var i = 0; i < 2; i++)
            {
                var bytesOfSlot = bytes.Slice(i * slotSize, slotSize);
                var slot = slotSize == SlotSize ? TryParse(bytesOfSlot) : TryParseOld(bytesOfSlot);
                if (slot is not { } good || good.Sequence <= _sequence) continue;
                _sequence = good.Sequence;
                _last = good;
            }
            if (_last == null) Log.E($"[LeavePoint] {Path} holds no readable leave point; it is ignored");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.E("[LeavePoint] could not read " + Path, e);
        }
        return _last;
    }

    /// <summary>
    /// Writes the leave point, the furthest time, the mark and the game clock over the older slot; false when the file
    /// could not be written.
    /// </summary>
    public bool Write(DateTime leaveUtc, DateTime? furthestUtc = null, DateTime? markUtc = null, (double Minute, int Day)? gameClock = null)
    {
        ReadSlot();
        var slot = new Slot(_sequence + 1, leaveUtc, furthestUtc, markUtc, gameClock?.Minute, gameClock?.Day);
        Span<byte> bytes = stackalloc byte[SlotSize];
        Format(bytes, slot);
        try
        {
            var handle = Handle();
            if (RandomAccess.GetLength(handle) != FileSize)
            {
                // Real zero bytes, not a sparse length: the later rewrites then need no new space.
                RandomAccess.SetLength(handle, FileSize);
                RandomAccess.Write(handle, Zeros, 0);
            }
            RandomAccess.Write(handle, bytes, (slot.Sequence & 1) * SlotSize);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Close();
            if (!_failing) Log.E("[LeavePoint] could not write " + Path + ", will retry at the next save", e);
            _failing = true;
            return false;
        }
        if (_failing) Log.W("[LeavePoint] wrote " + Path + " again", withStackTrace: false);
        _failing = false;
        _sequence = slot.Sequence;
        _last = slot;
        return true;
    }

    /// <summary>Lets the file go; a later write opens it again.</summary>
    public void Dispose() => Close();

    private static readonly byte[] Zeros = new byte[FileSize];

    // A file removed since the last write is made again rather than written through a handle nobody can read.
    private SafeFileHandle Handle()
    {
        if (_handle is { IsClosed: false } kept && File.Exists(Path)) return kept;
        Close();
        return _handle = Open();
    }

    private void Close()
    {
        _handle?.Dispose();
        _handle = null;
    }

    // Saved several times a second of play: a bare handle, no stream buffers. Shared for deletion too, so the folder
    // can still be cleared while the game holds the file.
    private SafeFileHandle Open()
    {
        const FileShare share = FileShare.ReadWrite | FileShare.Delete;
        try
        {
            return File.OpenHandle(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, share);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(_folder);
            return File.OpenHandle(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, share);
        }
    }

    private readonly record struct Slot(long Sequence, DateTime Leave, DateTime? Furthest, DateTime? Mark, double? GameMinute, int? GameDay);

    // Magic, sequence, leave point, furthest time, mark, game minute, game day, four spare bytes, checksum.
    private static void Format(Span<byte> bytes, Slot slot)
    {
        bytes.Clear();
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, Magic);
        BinaryPrimitives.WriteInt64LittleEndian(bytes[4..], slot.Sequence);
        BinaryPrimitives.WriteInt64LittleEndian(bytes[12..], slot.Leave.Ticks);
        BinaryPrimitives.WriteInt64LittleEndian(bytes[20..], slot.Furthest?.Ticks ?? 0);
        BinaryPrimitives.WriteInt64LittleEndian(bytes[28..], slot.Mark?.Ticks ?? 0);
        BinaryPrimitives.WriteDoubleLittleEndian(bytes[36..], slot.GameMinute ?? double.NaN);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[44..], slot.GameDay ?? 0);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes[52..], Checksum(bytes[..52]));
    }

    private static Slot? TryParse(ReadOnlySpan<byte> bytes)
    {
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic) return null;
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[52..]) != Checksum(bytes[..52])) return null;
        if (ParseTimes(bytes) is not { } times) return null;
        var markTicks = BinaryPrimitives.ReadInt64LittleEndian(bytes[28..]);
        if (markTicks < 0 || markTicks > DateTime.MaxValue.Ticks) return null;
        var minute = BinaryPrimitives.ReadDoubleLittleEndian(bytes[36..]);
        var day = BinaryPrimitives.ReadInt32LittleEndian(bytes[44..]);
        var known = double.IsFinite(minute) && minute >= 0 && day > 0;
        DateTime? mark = markTicks > 0 ? new DateTime(markTicks, DateTimeKind.Utc) : null;
        return new Slot(times.Sequence, times.Leave, times.Furthest, mark, known ? minute : null, known ? day : null);
    }

    // The older slot: magic, sequence, leave point, furthest time, checksum.
    private static Slot? TryParseOld(ReadOnlySpan<byte> bytes)
    {
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes) != OldMagic) return null;
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[28..]) != Checksum(bytes[..28])) return null;
        return ParseTimes(bytes) is { } times ? new Slot(times.Sequence, times.Leave, times.Furthest, null, null, null) : null;
    }

    private static (long Sequence, DateTime Leave, DateTime? Furthest)? ParseTimes(ReadOnlySpan<byte> bytes)
    {
        var ticks = BinaryPrimitives.ReadInt64LittleEndian(bytes[12..]);
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return null;
        var furthestTicks = BinaryPrimitives.ReadInt64LittleEndian(bytes[20..]);
        if (furthestTicks < 0 || furthestTicks > DateTime.MaxValue.Ticks) return null;
        var sequence = BinaryPrimitives.ReadInt64LittleEndian(bytes[4..]);
        if (sequence <= 0) return null;
        return (sequence, new DateTime(ticks, DateTimeKind.Utc), furthestTicks > 0 ? new DateTime(furthestTicks, DateTimeKind.Utc) : null);
    }

    // FNV-1a: enough to tell a torn or foreign slot from a written one.
    private static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        var hash = 2166136261u;
        foreach (var b in bytes) hash = (hash ^ b) * 16777619u;
        return hash;
    }
}
