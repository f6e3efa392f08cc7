namespace Game.Common;

/// <summary>A manager's daily reset while the game runs: the first of a run always, later ones only on a new UTC day.</summary>
public sealed class DailyReset
{
    private DateTime _last = DateTime.MinValue;

    /// <summary>Runs the reset when it is due, at most once a call.</summary>
    public void Run(Action reset)
    {
        var now = SteadyClock.UtcNow;
        if (_last != DateTime.MinValue && _last.Date >= now.Date) return;
        _last = now;
        reset();
    }
}
