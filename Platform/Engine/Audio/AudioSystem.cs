namespace Engine;

/// <summary>
/// Runs the sound of the scene: once a frame, before drawing, every enabled <see cref="AudioSource"/>
/// advances on real (unscaled) time and hands its state, loudness and pan to the backend. With no
/// backend (tests, or no sound device) everything runs the same, silently.
/// </summary>
public static class AudioSystem
{
    private static readonly List<AudioSource> SourceList = new();
    private static EngineLoop? _loop;
    private static Action? _tick;
    private static float _masterVolume = 1f;

    /// <summary>What plays the sound; null runs silent. The desktop host sets it once the sound device is open.</summary>
    public static IAudioBackend? Backend { get; set; }

    /// <summary>Scales every source, 0 to 1.</summary>
    public static float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Every enabled source, playing or not.</summary>
    public static IReadOnlyList<AudioSource> Sources
    {
        get
        {
            Sync();
            return SourceList;
        }
    }

    internal static void Add(AudioSource source)
    {
        Sync();
        if (!SourceList.Contains(source)) SourceList.Add(source);
    }

    internal static void Remove(AudioSource source)
    {
        Sync();
        SourceList.Remove(source);
    }

    private static void Tick()
    {
        if (!ReferenceEquals(EngineLoop.Current, _loop)) return;
        var dt = Time.UnscaledDeltaTime;
        var backend = Backend;
        for (var i = 0; i < SourceList.Count; i++)
        {
            try { SourceList[i].Tick(dt, backend); }
            catch (Exception e) { EngineLog.WriteException(e); }
        }
        backend?.Update();
    }

    /// <summary>Hooks the tick on the running loop; a new loop (a new host) forgets the old one's sources.</summary>
    private static void Sync()
    {
        var loop = EngineLoop.Current;
        if (ReferenceEquals(loop, _loop)) return;
        if (_loop != null && _tick != null) _loop.BeforeDraw -= _tick;
        SourceList.Clear();
        _loop = loop;
        _tick ??= Tick;
        loop.BeforeDraw += _tick;
    }
}
