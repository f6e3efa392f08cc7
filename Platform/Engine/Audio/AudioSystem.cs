namespace Engine;

/// <summary>
/// Runs the sound of the scene: once a frame, before drawing, every enabled <see cref="AudioSource"/>
/// advances on real (unscaled) time and hands its state, loudness and pan to the backend. With no
/// backend (tests, or no sound device) everything runs the same, silently.
/// </summary>
public static class AudioSystem
{
    private static readonly GameLocal<List<AudioSource>> SourceListLocal = new(static () => new(), machine: true);

    private static List<AudioSource> SourceList => SourceListLocal.Value;
    private static readonly GameLocal<EngineLoop?> LoopLocal = new(static () => default!, machine: true);

    private static EngineLoop? Loop
    {
        get => LoopLocal.Value;
        set => LoopLocal.Value = value;
    }

    private static readonly GameLocal<Action?> TickNowLocal = new(static () => default!, machine: true);

    private static Action? TickNow
    {
        get => TickNowLocal.Value;
        set => TickNowLocal.Value = value;
    }

    private static readonly GameLocal<float> MasterVolumeNowLocal = new(static () => 1f, machine: true);

    private static float MasterVolumeNow
    {
        get => MasterVolumeNowLocal.Value;
        set => MasterVolumeNowLocal.Value = value;
    }

    private static readonly GameLocal<IAudioBackend?> BackendLocal = new(static () => default!, machine: true);

    /// <summary>What plays the sound; null runs silent. The desktop host sets it once the sound device is open.</summary>
    public static IAudioBackend? Backend
    {
        get => BackendLocal.Value;
        set => BackendLocal.Value = value;
    }

    /// <summary>Scales every source, 0 to 1.</summary>
    public static float MasterVolume
    {
        get => MasterVolumeNow;
        set => MasterVolumeNow = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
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
        if (!ReferenceEquals(EngineLoop.Current, Loop)) return;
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
        if (ReferenceEquals(loop, Loop)) return;
        if (Loop != null && TickNow != null) Loop.BeforeDraw -= TickNow;
        SourceList.Clear();
        Loop = loop;
        TickNow ??= Tick;
        loop.BeforeDraw += TickNow;
    }
}
