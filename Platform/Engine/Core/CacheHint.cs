using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Engine;

/// <summary>
/// Asks the processor to start loading memory that will be read soon, without waiting for it: whoever steps many
/// scattered objects in a row asks for the next ones while it steps this one, so their loads overlap the work instead of
/// each read waiting in turn (a read made only to warm an object holds the core until it lands). Only a hint: it reads
/// and changes no value, a stale address costs a wasted load at most, and without the instruction it does nothing.
/// </summary>
public static class CacheHint
{
    private const int Line = 64;

    /// <summary>
    /// The cache lines holding the first <paramref name="bytes"/> of an object: its type and, from there, its base
    /// classes' fields, which the runtime lays out first.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Fetch(object? o, int bytes)
    {
        if (o == null || !Sse.IsSupported) return;
        var at = (byte*)Unsafe.As<object, nint>(ref o);
        for (var i = 0; i < bytes; i += Line) Sse.Prefetch0(at + i);
        Sse.Prefetch0(at + bytes);
    }

    /// <summary>
    /// The cache lines of an object from byte <paramref name="from"/> to byte <paramref name="to"/>, both included, found
    /// from the reference alone: nothing of the object is read (an array's elements without its length).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void FetchRange(object? o, int from, int to)
    {
        if (o == null || !Sse.IsSupported) return;
        var at = (byte*)Unsafe.As<object, nint>(ref o);
        for (var i = from; i < to; i += Line) Sse.Prefetch0(at + i);
        Sse.Prefetch0(at + to);
    }

    /// <summary>The cache line holding byte <paramref name="offset"/> of an object, found from the reference alone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void FetchAt(object? o, int offset)
    {
        if (o != null && Sse.IsSupported) Sse.Prefetch0((byte*)Unsafe.As<object, nint>(ref o) + offset);
    }

    /// <summary>Where an array's first element lies from the array's reference: past its type and its length.</summary>
    public static readonly int ArrayData = 2 * IntPtr.Size;

    /// <summary>The cache lines from one field of an object to another, both included.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Fetch<TFirst, TLast>(ref TFirst first, ref TLast last)
    {
        if (!Sse.IsSupported) return;
        var at = (byte*)Unsafe.AsPointer(ref first);
        var end = (byte*)Unsafe.AsPointer(ref last);
        for (; at < end; at += Line) Sse.Prefetch0(at);
        Sse.Prefetch0(end);
    }

    /// <summary>The cache line holding one field or element.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Fetch<T>(ref T field)
    {
        if (Sse.IsSupported) Sse.Prefetch0(Unsafe.AsPointer(ref field));
    }

    /// <summary>How far into an object a behaviour's own flags reach (its type, its component's and its frame state).</summary>
    public const int BehaviourHead = 56;
}
