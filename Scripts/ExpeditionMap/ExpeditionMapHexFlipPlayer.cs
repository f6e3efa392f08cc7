namespace Game.ExpeditionMap;

/// <summary>
/// The window move's flip, line by line from the bottom: each line starts 0.2 s after the one below, flips for 0.4 s and
/// swaps in its new look halfway; 0.4 s after the last line starts the move is done (1.8 s for seven lines).
/// Stepped by the caller with frame time, and allocation-free once started.
/// </summary>
public sealed class ExpeditionMapHexFlipPlayer
{
    public const float RefreshMapAnimTimer = 0.4f;
    public const float LineInterval = 0.2f;

    private IReadOnlyList<IReadOnlyList<ExpeditionMapHexCell>> _lines = [];
    private Action<ExpeditionMapHexCell>? _swapLook;
    private Action? _done;
    private float _time;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds from the start until the callback.</summary>
    public static float TotalDuration(int lineCount) => lineCount * LineInterval + RefreshMapAnimTimer;

    public void Start(IReadOnlyList<IReadOnlyList<ExpeditionMapHexCell>> lines, Action<ExpeditionMapHexCell>? swapLook, Action? done)
    {
        _lines = lines ?? throw new ArgumentNullException(nameof(lines));
        _swapLook = swapLook;
        _done = done;
        _time = 0f;
        IsPlaying = true;
    }

    /// <summary>How far a line's flip has gone, 0 before it starts and 1 once it is over.</summary>
    public float LineProgress(int line) => Math.Clamp((_time - line * LineInterval) / RefreshMapAnimTimer, 0f, 1f);

    /// <summary>The horizontal squeeze of a flipping cell: 1, down to 0 halfway, back to 1.</summary>
    public float LineScaleX(int line) => MathF.Abs(MathF.Cos(MathF.PI * LineProgress(line)));

    public void Tick(float deltaTime)
    {
        if (!IsPlaying || deltaTime < 0f) return;
        var before = _time;
        _time += deltaTime;
        for (var i = 0; i < _lines.Count; i++)
        {
            var swapAt = i * LineInterval + RefreshMapAnimTimer / 2f;
            if (before >= swapAt || _time < swapAt) continue;
            var line = _lines[i];
            for (var j = 0; j < line.Count; j++) _swapLook?.Invoke(line[j]);
        }

        if (_time < TotalDuration(_lines.Count)) return;
        IsPlaying = false;
        var done = _done;
        _done = null;
        done?.Invoke();
    }
}
