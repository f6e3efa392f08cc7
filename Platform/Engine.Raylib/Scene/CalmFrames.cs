namespace Engine.Raylib;

/// <summary>
/// When a frame may show the last one again instead of drawing: where the only changes of late are small moving parts
/// of the scene (flames, a figure breathing), every other frame rests, so they move at half the frame rate for half the
/// cost. Any input, a change of the UI, or a change over a larger part of the frame draws at once and ends the calm.
/// </summary>
internal sealed class CalmFrames
{
    /// <summary>Drawn frames in a row with only small scene changes before a frame may rest.</summary>
    public const int Before = 30;

    /// <summary>The most of the frame a calm frame's changes cover.</summary>
    public const float MaxShare = 0.1f;

    private int _calm;
    private bool _rested;

    /// <summary>Notes a frame that drew: whether its changes were calm ones (the scene's alone, small, drawn straight in).</summary>
    public void Drew(bool sceneOnly, long pixels, long framePixels, bool straight)
    {
        _rested = false;
        var calm = sceneOnly && straight && pixels <= MaxShare * framePixels;
        _calm = calm ? Math.Min(_calm + 1, Before) : 0;
    }

    /// <summary>
    /// Whether this frame rests: when resting is on, the frame is quiet (no input, nothing drawn over it, no picture of
    /// it asked for), enough calm frames came before and the last frame drew. A frame that does not rest must draw.
    /// </summary>
    public bool Rest(bool enabled, bool quiet)
    {
        if (!enabled || !quiet) _calm = 0;
        if (_rested || _calm < Before) return false;
        _rested = true;
        return true;
    }

    /// <summary>Something not noted happened (a frame drawn another way): calm starts over.</summary>
    public void Reset()
    {
        _calm = 0;
        _rested = false;
    }
}
