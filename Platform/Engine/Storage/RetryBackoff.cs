namespace Engine;

/// <summary>The wait before the next try of a failing write: doubles from the first wait up to the longest, back to none after a success.</summary>
public sealed class RetryBackoff
{
    private readonly TimeSpan _first;
    private readonly TimeSpan _longest;
    private DateTime _nextTry = DateTime.MinValue;

    public RetryBackoff(TimeSpan first, TimeSpan longest)
    {
        _first = first;
        _longest = longest < first ? first : longest;
    }

    /// <summary>Failures since the last success.</summary>
    public int Failures { get; private set; }

    /// <summary>The wait the last failure asked for.</summary>
    public TimeSpan CurrentWait { get; private set; }

    /// <summary>True when a try is due at <paramref name="now"/>.</summary>
    public bool IsDue(DateTime now) => Failures == 0 || now >= _nextTry;

    /// <summary>Counts a failure at <paramref name="now"/> and answers the wait before the next try.</summary>
    public TimeSpan Failed(DateTime now)
    {
        Failures++;
        var ticks = _first.Ticks * Math.Pow(2, Math.Min(Failures - 1, 30));
        CurrentWait = ticks >= _longest.Ticks ? _longest : TimeSpan.FromTicks((long)ticks);
        _nextTry = now + CurrentWait;
        return CurrentWait;
    }

    /// <summary>Counts a failure of a writer that only waits, without a clock of its own.</summary>
    public TimeSpan Failed() => Failed(DateTime.MinValue);

    public void Succeeded()
    {
        Failures = 0;
        CurrentWait = TimeSpan.Zero;
        _nextTry = DateTime.MinValue;
    }
}
