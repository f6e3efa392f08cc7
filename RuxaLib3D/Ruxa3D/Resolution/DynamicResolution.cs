using System.Collections;
using Engine;
using RuxaUtils;

namespace Ruxa3D;

/// <summary>
/// Trades the 3D scene's sharpness for frame rate: four quality levels draw the scene at 70, 80,
/// 90 or 100 % of the screen's resolution (the UI always at full). A frame-rate monitor steps the
/// level down when frames are slow and back up when they are steady; the developer pages can take
/// the level over by hand or shuffle it.
/// </summary>
public sealed class DynamicResolution : SceneSingleton<DynamicResolution>
{
    public const int MinLevel = 0;
    public const int MaxLevel = 3;

    /// <summary>The monitor judges the frame rate over windows of this many real seconds.</summary>
    public const float MonitorWindowSeconds = 2f;

    /// <summary>A window averaging below this share of the target frame rate lowers the level.</summary>
    public const float SlowShare = 0.75f;

    /// <summary>Windows averaging at least this share of the target frame rate count towards raising it.</summary>
    public const float SteadyShare = 0.95f;

    /// <summary>How many steady windows in a row raise the level.</summary>
    public const int SteadyWindowsToRaise = 3;

    /// <summary>The frame rate aimed at when the app sets none.</summary>
    public const int DefaultTargetFrameRate = 60;

    public const float RandomIntervalSeconds = 5f;

    private readonly List<Action<int>> _listeners = new();
    private Action<int>? _save;
    private Routine? _randomRoutine;
    private double _windowTime;
    private int _windowFrames;
    private int _steadyWindows;
    private bool _settling;

    /// <summary>The current level, 0 to 3.</summary>
    public int QualityLevel { get; private set; } = MaxLevel;

    /// <summary>The share of the screen's resolution the scene is drawn at, 0.7 to 1.</summary>
    public float QualityRatio => RatioOf(QualityLevel);

    /// <summary>The screen size recorded at start-up.</summary>
    public int StartWidth { get; private set; }

    public int StartHeight { get; private set; }

    /// <summary>The size the scene is drawn at: the start size times the quality ratio.</summary>
    public int RenderWidth => (int)MathF.Round(StartWidth * QualityRatio);

    public int RenderHeight => (int)MathF.Round(StartHeight * QualityRatio);

    /// <summary>True while the developer pages hold the level: the monitor leaves it alone.</summary>
    public bool IsGmControlling { get; private set; }

    public bool IsMonitoring { get; private set; }

    public bool IsRandomRunning => _randomRoutine is { IsRunning: true };

    /// <summary>The render scale of a level: the smaller of 1 and 0.7 + 0.1 × level.</summary>
    public static float RatioOf(int level) => MathF.Min(1f, 0.7f + 0.1f * Math.Clamp(level, MinLevel, MaxLevel));

    /// <summary>Records the screen size, applies the saved level and keeps the callback that stores a new one.</summary>
    public void Init(int savedQuality, Action<int>? saveCallback)
    {
        StartWidth = Application.ScreenWidth;
        StartHeight = Application.ScreenHeight;
        _save = saveCallback;
        Apply(savedQuality, save: false);
    }

    public void AddQualityListener(Action<int> onQualityChanged)
    {
        if (onQualityChanged != null && !_listeners.Contains(onQualityChanged)) _listeners.Add(onQualityChanged);
    }

    /// <summary>Starts adjusting the level from the measured frame rate.</summary>
    public void StartMonitor()
    {
        if (IsMonitoring) return;
        IsMonitoring = true;
        ResetWindow();
        _steadyWindows = 0;
        _settling = false;
    }

    public void StopMonitor() => IsMonitoring = false;

    /// <summary>One level sharper when below the top; with <paramref name="isGmControlling"/> the developer takes the level over from the monitor.</summary>
    public void Up(bool isGmControlling)
    {
        if (isGmControlling) IsGmControlling = true;
        if (QualityLevel <= MaxLevel - 1) Apply(QualityLevel + 1, save: true);
    }

    /// <summary>One level coarser when above the bottom; with <paramref name="isGmControlling"/> the developer takes the level over.</summary>
    public void Down(bool isGmControlling)
    {
        if (isGmControlling) IsGmControlling = true;
        if (QualityLevel > MinLevel) Apply(QualityLevel - 1, save: true);
    }

    /// <summary>On: every 5 s a random level is applied under developer control. Off: stops it and hands the level back to the monitor.</summary>
    public void RandomResolution(bool isOn)
    {
        if (isOn)
        {
            IsGmControlling = true;
            if (!IsRandomRunning) _randomRoutine = StartRoutine(Shuffle());
            return;
        }
        StopRoutine(_randomRoutine);
        _randomRoutine = null;
        IsGmControlling = false;
    }

    protected override void Update()
    {
        if (!IsMonitoring || IsGmControlling) return;
        _windowTime += Time.UnscaledDeltaTime;
        _windowFrames++;
        if (_windowTime < MonitorWindowSeconds - 1e-4) return;
        var fps = _windowFrames / _windowTime;
        ResetWindow();
        // The window after a change shows the change's own hitch: let it pass.
        if (_settling)
        {
            _settling = false;
            return;
        }
        var target = Application.TargetFrameRate > 0 ? Application.TargetFrameRate : DefaultTargetFrameRate;
        if (fps < target * SlowShare)
        {
            _steadyWindows = 0;
            if (QualityLevel > MinLevel) Down(false);
        }
        else if (fps >= target * SteadyShare)
        {
            if (++_steadyWindows < SteadyWindowsToRaise) return;
            _steadyWindows = 0;
            if (QualityLevel < MaxLevel) Up(false);
        }
        else
        {
            _steadyWindows = 0;
        }
    }

    private IEnumerator Shuffle()
    {
        var wait = new WaitForRealSeconds(RandomIntervalSeconds);
        while (true)
        {
            yield return wait;
            var level = HostRandom.Source.Next(MinLevel, MaxLevel + 1);
            // A shuffle is a test of the levels, not a choice to keep.
            if (level != QualityLevel) Apply(level, save: false);
        }
    }

    private void Apply(int level, bool save)
    {
        var previous = QualityLevel;
        QualityLevel = Math.Clamp(level, MinLevel, MaxLevel);
        RenderSettings.SceneScale = QualityRatio;
        _settling = true;
        if (save && QualityLevel != previous) _save?.Invoke(QualityLevel);
        for (var i = _listeners.Count - 1; i >= 0; i--)
        {
            try { _listeners[i](QualityLevel); }
            catch (Exception e) { EngineLog.WriteException(e); }
        }
    }

    private void ResetWindow()
    {
        _windowTime = 0;
        _windowFrames = 0;
    }
}
