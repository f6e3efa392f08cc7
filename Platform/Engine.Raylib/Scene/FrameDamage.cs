namespace Engine.Raylib;

/// <summary>A rectangle of whole pixels, top row first, with exclusive ends.</summary>
internal readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    public static readonly PixelRect Empty = new(0, 0, 0, 0);

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
    public int Width => Math.Max(0, X1 - X0);
    public int Height => Math.Max(0, Y1 - Y0);

    public PixelRect Union(PixelRect o) =>
        IsEmpty ? o : o.IsEmpty ? this : new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));

    public PixelRect Intersect(PixelRect o)
    {
        var r = new PixelRect(Math.Max(X0, o.X0), Math.Max(Y0, o.Y0), Math.Min(X1, o.X1), Math.Min(Y1, o.Y1));
        return r.IsEmpty ? Empty : r;
    }

    public bool Overlaps(PixelRect o) => !IsEmpty && !o.IsEmpty && X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;

    /// <summary>The smallest whole-pixel rectangle holding a span of points, widened by a margin for edge pixels.</summary>
    public static PixelRect Around(float x0, float y0, float x1, float y1, int margin) =>
        x1 < x0 || y1 < y0 || !float.IsFinite(x0 + y0 + x1 + y1)
            ? Empty
            : new((int)MathF.Floor(x0) - margin, (int)MathF.Floor(y0) - margin, (int)MathF.Ceiling(x1) + margin, (int)MathF.Ceiling(y1) + margin);
}

/// <summary>
/// What a frame draws, item by item: a fingerprint of everything the item sends to the rasteriser and the pixels it can
/// touch. Set against the last frame's, the items that came, went or changed give the pixels to draw again, old places
/// and new. Items drawn over each other in order (see-through ones, the UI) also count as changed when one that is
/// drawn before an overlapping one now was drawn after it last frame.
/// </summary>
internal sealed class DrawRecord
{
    private readonly record struct Entry(ulong Id, PixelRect Rect);

    private Entry[] _entries = new Entry[64], _last = new Entry[64];
    private Entry[] _sorted = new Entry[64], _lastSorted = new Entry[64];
    // The layered items in drawing order, this frame's and the last's, and the last's sorted by fingerprint with their places.
    private Entry[] _layered = new Entry[64], _lastLayered = new Entry[64];
    private (ulong Id, int At)[] _lastLayeredById = new (ulong, int)[64];
    private int[] _lastAt = new int[64];
    private int _count, _lastCount, _layeredCount, _lastLayeredCount;

    // Sorted through spans with kept delegates: an array sort with a comparer makes a new delegate on every call.
    private static readonly Comparison<Entry> ById = static (a, b) => a.Id.CompareTo(b.Id);
    private static readonly Comparison<(ulong Id, int At)> ByIdThenPlace = static (a, b) => a.CompareTo(b);

    public int Count => _count;

    /// <summary>Keeps this frame's items as the last frame's and starts an empty list.</summary>
    public void Begin()
    {
        (_entries, _last) = (_last, _entries);
        (_layered, _lastLayered) = (_lastLayered, _layered);
        _lastCount = _count;
        _lastLayeredCount = _layeredCount;
        _count = _layeredCount = 0;
    }

    /// <summary>Drops what this frame has noted so far, to note it again.</summary>
    public void Restart() => _count = _layeredCount = 0;

    /// <summary>Notes an item; <paramref name="layered"/> when its look depends on the order it is drawn in among the others.</summary>
    public void Add(ulong hash, PixelRect rect, bool layered = false)
    {
        var id = Fingerprint.Mix(Fingerprint.Mix(hash, ((ulong)(uint)rect.X0 << 32) | (uint)rect.Y0), ((ulong)(uint)rect.X1 << 32) | (uint)rect.Y1);
        var entry = new Entry(id, rect);
        Push(ref _entries, ref _count, entry);
        if (layered) Push(ref _layered, ref _layeredCount, entry);
    }

    private static void Push(ref Entry[] array, ref int count, Entry entry)
    {
        if (count == array.Length) Array.Resize(ref array, count * 2);
        array[count++] = entry;
    }

    /// <summary>
    /// The pixels of items that changed, came, went or changed places since the last frame, old places and new; each
    /// item's pixels also go into <paramref name="patches"/> when given.
    /// </summary>
    public PixelRect Changes(Patches? patches = null)
    {
        // Both frames sorted by fingerprint and walked side by side: what one has and the other lacks.
        if (_sorted.Length < _count) _sorted = new Entry[_entries.Length];
        if (_lastSorted.Length < _lastCount) _lastSorted = new Entry[_last.Length];
        Array.Copy(_entries, _sorted, _count);
        Array.Copy(_last, _lastSorted, _lastCount);
        _sorted.AsSpan(0, _count).Sort(ById);
        _lastSorted.AsSpan(0, _lastCount).Sort(ById);
        var damage = PixelRect.Empty;
        int i = 0, j = 0;
        while (i < _count || j < _lastCount)
        {
            if (j >= _lastCount || (i < _count && _sorted[i].Id < _lastSorted[j].Id)) damage = Note(damage, _sorted[i++].Rect, patches);
            else if (i >= _count || _lastSorted[j].Id < _sorted[i].Id) damage = Note(damage, _lastSorted[j++].Rect, patches);
            else
            {
                i++;
                j++;
            }
        }
        return damage.Union(OrderChanges(patches));
    }

    private static PixelRect Note(PixelRect damage, PixelRect rect, Patches? patches)
    {
        patches?.Add(rect);
        return damage.Union(rect);
    }

    // Layered items in both frames, walked in this frame's order: one whose place last frame comes before that of an
    // overlapping item drawn before it now has traded places with it, and both are drawn again.
    private PixelRect OrderChanges(Patches? patches)
    {
        if (_layeredCount < 2 || _lastLayeredCount < 2) return PixelRect.Empty;
        if (_lastLayeredById.Length < _lastLayeredCount) _lastLayeredById = new (ulong, int)[_lastLayered.Length];
        for (var k = 0; k < _lastLayeredCount; k++) _lastLayeredById[k] = (_lastLayered[k].Id, k);
        _lastLayeredById.AsSpan(0, _lastLayeredCount).Sort(ByIdThenPlace);
        if (_lastAt.Length < _layeredCount) _lastAt = new int[_layered.Length];
        var damage = PixelRect.Empty;
        var latest = -1;
        for (var k = 0; k < _layeredCount; k++)
        {
            var at = LastPlace(_layered[k].Id);
            _lastAt[k] = at;
            if (at < 0) continue;
            if (at < latest)
            {
                for (var e = 0; e < k; e++)
                {
                    if (_lastAt[e] <= at || !_layered[e].Rect.Overlaps(_layered[k].Rect)) continue;
                    damage = Note(Note(damage, _layered[e].Rect, patches), _layered[k].Rect, patches);
                }
            }
            latest = Math.Max(latest, at);
        }
        return damage;
    }

    // The first unclaimed place of a fingerprint last frame; identical items are claimed in turn.
    private int LastPlace(ulong id)
    {
        int lo = 0, hi = _lastLayeredCount - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (_lastLayeredById[mid].Id < id) lo = mid + 1;
            else hi = mid;
        }
        if (lo >= _lastLayeredCount || _lastLayeredById[lo].Id != id) return -1;
        while (lo < _lastLayeredCount && _lastLayeredById[lo].Id == id && _lastLayeredById[lo].At < 0) lo++;
        if (lo >= _lastLayeredCount || _lastLayeredById[lo].Id != id) return -1;
        var place = _lastLayeredById[lo].At;
        _lastLayeredById[lo].At = -1 - place; // claimed
        return place;
    }
}

/// <summary>
/// Which pixels of the kept frame are out of date: those of the scene's and the UI's items that changed, or all of them
/// when something every pixel depends on changed (the size, a camera, the light) or something untracked happened.
/// </summary>
internal sealed class FrameDamage
{
    public readonly DrawRecord Scene = new();
    public readonly DrawRecord Ui = new();
    private ulong _global, _lastGlobal;
    private int _width, _height;
    private bool _all = true;

    private int _sceneWidth, _sceneHeight;
    private readonly Patches _patches = new();

    /// <summary>The last <see cref="Resolve"/>'s pixels to draw in the frame as a few rectangles apart: changes far from each other are drawn on their own.</summary>
    public ReadOnlySpan<PixelRect> Patches => _patches.Rects;

    /// <summary>Starts a frame of a size whose scene is drawn at its own size (smaller when scaled) and stretched over it.</summary>
    public void Begin(int width, int height, int sceneWidth, int sceneHeight)
    {
        if (width != _width || height != _height || sceneWidth != _sceneWidth || sceneHeight != _sceneHeight) _all = true;
        _width = width;
        _height = height;
        _sceneWidth = sceneWidth;
        _sceneHeight = sceneHeight;
        _lastGlobal = _global;
        _global = Fingerprint.Start;
        Scene.Begin();
        Ui.Begin();
    }

    /// <summary>Mixes in a value every pixel depends on.</summary>
    public void AddGlobal(ulong value) => _global = Fingerprint.Mix(_global, value);

    /// <summary>The whole frame is drawn again next time (or this time, before <see cref="Resolve"/>).</summary>
    public void Invalidate() => _all = true;

    public PixelRect Full => new(0, 0, _width, _height);

    /// <summary>
    /// Whether the last <see cref="Resolve"/> found a change every pixel depends on (a camera or the light moved) or
    /// changes over more than <see cref="BusyShare"/> of the frame: then a patch and the copy cost more than drawing
    /// the frame straight onto the window.
    /// </summary>
    public bool Busy { get; private set; }

    public const float BusyShare = 0.25f;

    /// <summary>Whether the last <see cref="Resolve"/> found a change in the UI.</summary>
    public bool UiChanged { get; private set; }

    /// <summary>Whether the last <see cref="Resolve"/> drew the whole frame.</summary>
    public bool Whole { get; private set; }

    /// <summary>The pixels the last <see cref="Resolve"/>'s patches cover.</summary>
    public long PatchPixels => _patches.Pixels;

    /// <summary>
    /// The pixels to draw this frame, each clamped to its image: of the scene's own image, and of the frame (the scene's
    /// changes stretched, with a pixel's blur around them, and the UI's); empty when nothing changed.
    /// </summary>
    public (PixelRect Scene, PixelRect Frame) Resolve()
    {
        var moved = _global != _lastGlobal;
        var all = _all || moved;
        _all = false;
        var sceneFull = new PixelRect(0, 0, _sceneWidth, _sceneHeight);
        var scaled = _sceneWidth != _width || _sceneHeight != _height;
        _patches.Clear();
        var scene = Scene.Changes(scaled ? null : _patches).Intersect(sceneFull);
        var frame = scene;
        if (!scene.IsEmpty && scaled)
        {
            var kx = _width / (float)_sceneWidth;
            var ky = _height / (float)_sceneHeight;
            frame = PixelRect.Around((scene.X0 - 1) * kx, (scene.Y0 - 1) * ky, (scene.X1 + 1) * kx, (scene.Y1 + 1) * ky, 1);
            _patches.Add(frame);
        }
        var ui = Ui.Changes(_patches);
        UiChanged = !ui.IsEmpty;
        frame = frame.Union(ui).Intersect(Full);
        _patches.Clip(Full);
        Busy = moved || _patches.Pixels > BusyShare * _width * _height;
        Whole = all;
        if (all)
        {
            _patches.Clear();
            _patches.Add(Full);
        }
        return all ? (sceneFull, Full) : (scene, frame);
    }
}

/// <summary>A 64-bit running fingerprint of the values an item is drawn from.</summary>
internal static class Fingerprint
{
    public const ulong Start = 14695981039346656037UL;

    public static ulong Mix(ulong h, ulong value)
    {
        h ^= value;
        h *= 1099511628211UL;
        h ^= h >> 29;
        return h;
    }

    public static ulong Mix(ulong h, float value) => Mix(h, BitConverter.SingleToUInt32Bits(value));

    public static ulong Mix(ulong h, in System.Numerics.Matrix4x4 m)
    {
        h = Mix(h, m.M11); h = Mix(h, m.M12); h = Mix(h, m.M13); h = Mix(h, m.M14);
        h = Mix(h, m.M21); h = Mix(h, m.M22); h = Mix(h, m.M23); h = Mix(h, m.M24);
        h = Mix(h, m.M31); h = Mix(h, m.M32); h = Mix(h, m.M33); h = Mix(h, m.M34);
        h = Mix(h, m.M41); h = Mix(h, m.M42); h = Mix(h, m.M43); return Mix(h, m.M44);
    }
}

/// <summary>
/// A few rectangles that hold a frame's changes: changes far apart stay apart, so the pixels between them are not drawn.
/// Each costs a pass over the scene's and the UI's lists, so near ones, or ones that would waste little, are one.
/// </summary>
internal sealed class Patches
{
    // Each patch sends only what reaches into it, and a software rasteriser pays for every piece it is sent: a few more
    // patches, kept tight, cost less than one over the buildings between small moving parts.
    public const int Max = 8;
    /// <summary>Pixels two rectangles may waste when drawn as one and still be one.</summary>
    public const long Slack = 32 * 32;

    private readonly PixelRect[] _rects = new PixelRect[Max + 1];

    public int Count { get; private set; }

    public ReadOnlySpan<PixelRect> Rects => _rects.AsSpan(0, Count);

    /// <summary>The pixels they cover; they never overlap.</summary>
    public long Pixels
    {
        get
        {
            long n = 0;
            foreach (var r in Rects) n += Area(r);
            return n;
        }
    }

    public void Clear() => Count = 0;

    public void Add(PixelRect rect)
    {
        if (rect.IsEmpty) return;
        _rects[Count++] = rect;
        Settle();
    }

    /// <summary>Cuts each to the frame.</summary>
    public void Clip(PixelRect frame)
    {
        var n = 0;
        for (var i = 0; i < Count; i++)
        {
            var r = _rects[i].Intersect(frame);
            if (!r.IsEmpty) _rects[n++] = r;
        }
        Count = n;
    }

    // Overlapping or near ones become one until none is left to join; past the most, the two that waste least.
    private void Settle()
    {
        while (true)
        {
            int a = -1, b = -1;
            var least = long.MaxValue;
            for (var i = 0; i < Count && least > Slack; i++)
            for (var j = i + 1; j < Count; j++)
            {
                var waste = _rects[i].Overlaps(_rects[j]) ? long.MinValue : Area(_rects[i].Union(_rects[j])) - Area(_rects[i]) - Area(_rects[j]);
                if (waste >= least) continue;
                (a, b, least) = (i, j, waste);
                if (least <= Slack) break;
            }
            if (a < 0 || (least > Slack && Count <= Max)) return;
            _rects[a] = _rects[a].Union(_rects[b]);
            _rects[b] = _rects[--Count];
        }
    }

    private static long Area(PixelRect r) => (long)r.Width * r.Height;
}
