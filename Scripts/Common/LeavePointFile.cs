using System.Buffers.Binary;
using Engine;
using Microsoft.Win32.SafeHandles;
using RuxaLog;

namespace Game.Common;

/// <summary>
/// A second copy of the leave point, beside the stores, in a file of fixed size rewritten in place. Rewriting bytes the
/// file already holds needs no new disk space, so the copy still lands when the disk is full and the "App" store can
/// no longer be saved; the next start then counts the time away from the real end of play, not from the last store
/// that made it to disk. Two slots, each with a sequence number and a checksum: a write cut off half way leaves the
/// other slot good. Each slot also holds the furthest time the clock was seen at (see
/// <see cref="OfflineTimeManager.LeavePoint"/>), zero in files written before it was kept.
/// </summary>
public sealed class LeavePointFile
{
    public const string FileName = "leave_point.bin";
    public const int SlotSize = 32;
    public const int FileSize = 2 * SlotSize;
    private const uint Magic = 0x4C505431; // "LPT1"

    private readonly string _folder;
    private long _sequence;
    private bool _read;
    private DateTime? _last;
    private DateTime? _furthest;
    private bool _failing;

    public LeavePointFile(string folder)
    {
        _folder = folder;
        Path = System.IO.Path.Combine(folder, FileName);
    }

    public string Folder => _folder;

    public string Path { get; }

    /// <summary>The leave point last written (UTC), or null when the file holds no good copy.</summary>
    public DateTime? Read()
    {
        if (_read) return _last;
        _read = true;
        try
        {
            if (!File.Exists(Path)) return null;
            // Anything but the two slots is not ours: a longer file, a device or a folder is refused unread.
            var bytes = SafeFiles.ReadBounded(Path, FileSize, out var refusal);
            if (bytes == null)
            {
                Log.E("[LeavePoint] " + refusal);
                return null;
            }
            if (bytes.Length != FileSize)
            {
                Log.E($"[LeavePoint] {Path} holds {bytes.Length} bytes, not {FileSize}; it is ignored and written afresh");
                return null;
            }
            for (var slot = 0; slot < 2; slot++)
            {
                if (!TryParse(bytes.AsSpan(slot * SlotSize, SlotSize), out var sequence, out var leave, out var furthest) || sequence <= _sequence) continue;
                _sequence = sequence;
                _last = leave;
                _furthest = furthest;
            }
            if (_last == null) Log.E($"[LeavePoint] {Path} holds no readable leave point; it is ignored");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.E("[LeavePoint] could not read " + Path, e);
        }
        return _last;
    }

    /// <summary>The furthest time the clock was seen at with the leave point last written (UTC), or null when the file holds none.</summary>
    public DateTime? ReadFurthest()
    {
        Read();
        return _furthest;
    }

    /// <summary>Writes the leave point and the furthest time over the older slot; false when the file could not be written.</summary>
    public bool Write(DateTime leaveUtc, DateTime? furthestUtc = null)
    {
        Read();
        var sequence = _sequence + 1;
        Span<byte> slot = stackalloc byte[SlotSize];
        Format(slot, sequence, leaveUtc, furthestUtc);
        try
        {
            using var handle = Open();
            if (RandomAccess.GetLength(handle) != FileSize)
            {
                // Real zero bytes, not a sparse length: the later rewrites then need no new space.
                RandomAccess.SetLength(handle, FileSize);
                RandomAccess.Write(handle, Zeros, 0);
            }
            RandomAccess.Write(handle, slot, (sequence & 1) * SlotSize);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing) Log.E("[LeavePoint] could not write " + Path + ", will retry at the next save", e);
            _failing = true;
            return false;
        }
        if (_failing) Log.W("[LeavePoint] wrote " + Path + " again", withStackTrace: false);
        _failing = false;
        _sequence = sequence;
        _last = leaveUtc;
        _furthest = furthestUtc;
        return true;
    }

    private static readonly byte[] Zeros = new byte[FileSize];

    // Saved every few seconds of play: a bare handle, no stream buffers.
    private SafeFileHandle Open()
    {
        try
        {
            return File.OpenHandle(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(_folder);
            return File.OpenHandle(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
        }
    }

    private static void Format(Span<byte> slot, long sequence, DateTime leaveUtc, DateTime? furthestUtc)
    {
        slot.Clear();
        BinaryPrimitives.WriteUInt32LittleEndian(slot, Magic);
        BinaryPrimitives.WriteInt64LittleEndian(slot[4..], sequence);
        BinaryPrimitives.WriteInt64LittleEndian(slot[12..], leaveUtc.Ticks);
        BinaryPrimitives.WriteInt64LittleEndian(slot[20..], furthestUtc?.Ticks ?? 0);
        BinaryPrimitives.WriteUInt32LittleEndian(slot[28..], Checksum(slot[..28]));
    }

    private static bool TryParse(ReadOnlySpan<byte> slot, out long sequence, out DateTime leave, out DateTime? furthest)
    {
        sequence = 0;
        leave = default;
        furthest = null;
        if (BinaryPrimitives.ReadUInt32LittleEndian(slot) != Magic) return false;
        if (BinaryPrimitives.ReadUInt32LittleEndian(slot[28..]) != Checksum(slot[..28])) return false;
        var ticks = BinaryPrimitives.ReadInt64LittleEndian(slot[12..]);
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return false;
        var furthestTicks = BinaryPrimitives.ReadInt64LittleEndian(slot[20..]);
        if (furthestTicks < 0 || furthestTicks > DateTime.MaxValue.Ticks) return false;
        sequence = BinaryPrimitives.ReadInt64LittleEndian(slot[4..]);
        leave = new DateTime(ticks, DateTimeKind.Utc);
        if (furthestTicks > 0) furthest = new DateTime(furthestTicks, DateTimeKind.Utc);
        return sequence > 0;
    }

    // FNV-1a: enough to tell a torn or foreign slot from a written one.
    private static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        var hash = 2166136261u;
        foreach (var b in bytes) hash = (hash ^ b) * 16777619u;
        return hash;
    }
}
