namespace Engine;

/// <summary>Where the player's ears are: positional sounds are heard from the most recently enabled listener, else from the main camera.</summary>
public sealed class AudioListener : Behaviour
{
    private static readonly GameLocal<List<AudioListener>> EnabledListenersLocal = new(static () => new(), machine: true);

    private static List<AudioListener> EnabledListeners => EnabledListenersLocal.Value;
    private static readonly GameLocal<EngineLoop?> LoopLocal = new(static () => default!, machine: true);

    private static EngineLoop? Loop
    {
        get => LoopLocal.Value;
        set => LoopLocal.Value = value;
    }

    /// <summary>The transform positional sounds are heard from, or null when there is neither a listener nor a main camera.</summary>
    public static Transform? Current
    {
        get
        {
            Sync();
            if (EnabledListeners.Count > 0) return EnabledListeners[^1].Transform;
            return Camera.Main?.Transform;
        }
    }

    protected internal override void OnEnable()
    {
        Sync();
        EnabledListeners.Remove(this);
        EnabledListeners.Add(this);
    }

    protected internal override void OnDisable()
    {
        Sync();
        EnabledListeners.Remove(this);
    }

    private static void Sync()
    {
        var loop = EngineLoop.Current;
        if (ReferenceEquals(loop, Loop)) return;
        EnabledListeners.Clear();
        Loop = loop;
    }
}
