using System.Globalization;

namespace AdMediation;

/// <summary>
/// One full-window ad on screen: its countdown, and the shown, rewarded and closed moments. A rewarded ad
/// grants only when its countdown has run out; it may be closed before that, for nothing. Interstitial and
/// app-open ads can be closed only when their countdown ends.
/// </summary>
public sealed class SimulatedAdSession
{
    private bool _begun, _rewarded, _closed;

    internal SimulatedAdSession(AdFormat format, string placement, string unitId, double seconds)
    {
        Format = format;
        Placement = placement;
        UnitId = unitId;
        Duration = Math.Max(0, seconds);
        Remaining = Duration;
    }

    public AdFormat Format { get; }
    public string Placement { get; }
    public string UnitId { get; }
    public double Duration { get; }
    public double Remaining { get; private set; }
    public bool IsComplete => Remaining <= 0;
    public bool IsClosed => _closed;

    /// <summary>Whether the close button is offered now.</summary>
    public bool CanClose => !_closed && (IsComplete || Format == AdFormat.Rewarded);

    /// <summary>Whole seconds left, for the countdown text.</summary>
    public int SecondsLeft => (int)Math.Ceiling(Remaining);

    public event Action? Shown;
    public event Action? Rewarded;
    public event Action? Closed;

    /// <summary>Raised as the ad is shown, with the revenue of the impression (always 0 here).</summary>
    public event Action<double>? Paid;

    /// <summary>The ad is on screen.</summary>
    public void Begin()
    {
        if (_begun) return;
        _begun = true;
        Shown?.Invoke();
        Paid?.Invoke(0);
        Tick(0);
    }

    /// <summary>Advances the countdown by real time.</summary>
    public void Tick(double seconds)
    {
        if (!_begun || _closed) return;
        if (Remaining > 0) Remaining = Math.Max(0, Remaining - Math.Max(0, seconds));
        if (IsComplete && Format == AdFormat.Rewarded && !_rewarded)
        {
            _rewarded = true;
            Rewarded?.Invoke();
        }
    }

    /// <summary>The player closes the ad; false while it cannot be closed yet.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        _closed = true;
        Closed?.Invoke();
        return true;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} ad at {1}, {2:0.#} s left", Format, Placement, Remaining);
}
