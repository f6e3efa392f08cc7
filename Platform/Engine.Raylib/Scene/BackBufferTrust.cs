namespace Engine.Raylib;

/// <summary>
/// Whether the window's back buffer can be trusted to still hold the last frame after it was presented, so that a frame
/// draws only its changes straight into it instead of copying the whole kept image there. Many drivers copy on a
/// present (software GL among them) and keep it; others flip between two or more buffers or leave it undefined, and
/// none of them says which. So it is found out, frame by frame: before a present the frame reads back pixels, and the
/// next frame, before drawing, reads the same pixels again; only when they are all the same may it draw straight in.
/// <para>
/// A frame drawn through the copy reads all of the frame: a buffer left cleared or undefined fails there. A frame drawn
/// straight in reads where the last <see cref="Remembered"/> frames changed: every pixel a buffer that came round again
/// from up to <see cref="Remembered"/> + 1 presents ago would hold differently lies there, so a driver flipping between
/// up to that many buffers fails as soon as anything shown differs. A new size, a change of focus or pixels drawn over
/// the kept frame by something else start over with the copy; <see cref="MaxFailures"/> failed checks give up for good.
/// A present still shows the whole back buffer, so a window uncovered again is whole at the next frame.
/// </para>
/// </summary>
internal sealed class BackBufferTrust
{
    public const int Remembered = 3;
    public const int MaxFailures = 3;

    // The pixels each of the last frames changed, newest first, and those to read again.
    private readonly Patches[] _changed = Enumerable.Range(0, Remembered).Select(_ => new Patches()).ToArray();
    private readonly Patches _check = new();
    private int _width = -1, _height = -1;
    private bool _focused;
    private bool _direct;

    /// <summary>Checks that found the back buffer other than it was left.</summary>
    public int Failures { get; private set; }

    /// <summary>No more checks: every frame is copied whole.</summary>
    public bool GivenUp => Failures >= MaxFailures;

    /// <summary>Whether the last frame read pixels before its present, to read again before this one draws.</summary>
    public bool Checking { get; private set; }

    /// <summary>The pixels the last frame read before its present (none at all when nothing changed lately).</summary>
    public ReadOnlySpan<PixelRect> ToCheck => Checking ? _check.Rects : [];

    /// <summary>Whether the pixels to check are those of a buffer of this size.</summary>
    public bool Fits(int width, int height) => width == _width && height == _height;

    /// <summary>
    /// Starts a frame with the outcome of reading <see cref="ToCheck"/> again (null when nothing was to be checked), the
    /// window's size and focus, and whether the frame must be copied (something else draws over the kept frame this
    /// frame, or pixels cannot be read back). True when the frame may draw straight into the back buffer.
    /// </summary>
    public bool Begin(bool? sameAsLeft, int width, int height, bool focused, bool copyOnly)
    {
        // A buffer of another size is a new one: nothing to hold against the driver.
        var resized = !Fits(width, height);
        if (sameAsLeft == false && !resized) Failures++;
        var changed = resized || focused != _focused;
        (_width, _height, _focused) = (width, height, focused);
        if (changed)
            foreach (var p in _changed) p.Clear();
        _direct = sameAsLeft == true && !changed && !copyOnly && !GivenUp;
        Checking = false;
        return _direct;
    }

    /// <summary>
    /// Ends a frame that changed <paramref name="drawn"/> (the whole frame when it was drawn whole): true when the
    /// pixels of <see cref="ToCheck"/> are to be read before the present and again before the next frame draws; false
    /// when the next frame must copy without a check.
    /// </summary>
    public bool End(ReadOnlySpan<PixelRect> drawn, bool copyOnly)
    {
        var oldest = _changed[^1];
        Array.Copy(_changed, 0, _changed, 1, Remembered - 1);
        _changed[0] = oldest;
        oldest.Clear();
        foreach (var r in drawn) oldest.Add(r);
        _check.Clear();
        Checking = !copyOnly && !GivenUp && _width > 0 && _height > 0;
        if (!Checking) return false;
        var full = new PixelRect(0, 0, _width, _height);
        if (_direct)
            foreach (var p in _changed)
            foreach (var r in p.Rects) _check.Add(r);
        else
            _check.Add(full);
        _check.Clip(full);
        return true;
    }

    /// <summary>The frame was drawn another way, or not at all: the next one copies and checks again.</summary>
    public void Forget()
    {
        Checking = false;
        _direct = false;
    }
}
