using Engine;

namespace Game.Guide.UI;

/// <summary>
/// A picture made once a run that can be painted on a worker before the screen that shows it is built; until it is
/// asked for, the main thread does none of its work.
/// </summary>
public sealed class PaintedAhead
{
    private readonly Func<Sprite> _paint;
    private readonly object _gate = new();
    private Task<Sprite>? _ahead;
    private Sprite? _made;

    /// <param name="paint">Makes the picture; must touch nothing but its own pixels and its cache file.</param>
    public PaintedAhead(Func<Sprite> paint) => _paint = paint;

    /// <summary>Starts painting on a worker, unless the picture is made or already under way.</summary>
    public void Start()
    {
        lock (_gate)
        {
            if (_ahead == null && !IsUsable(_made)) _ahead = Task.Run(_paint);
        }
    }

    /// <summary>The picture: the one made before while its file is still there, else the worker's, else painted now.</summary>
    public Sprite Get()
    {
        Task<Sprite>? ahead;
        lock (_gate)
        {
            if (IsUsable(_made)) return _made!;
            ahead = _ahead;
            _ahead = null;
        }
        Sprite? sprite = null;
        if (ahead != null)
        {
            try { sprite = ahead.GetAwaiter().GetResult(); }
            // Painted again here, so a fault shows where the picture is used.
            catch (Exception) { sprite = null; }
        }
        if (!IsUsable(sprite)) sprite = _paint();
        lock (_gate) _made = sprite;
        return sprite!;
    }

    // A cache folder removed since (another data root) needs the picture again; one kept in memory stays.
    private static bool IsUsable(Sprite? sprite) => sprite != null && (sprite.TextureFile == null || File.Exists(sprite.TextureFile));
}
