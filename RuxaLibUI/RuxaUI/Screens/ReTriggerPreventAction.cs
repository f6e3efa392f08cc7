using Engine;

namespace RuxaUI;

/// <summary>Wraps actions so that a repeat within the guard interval of the last accepted run is ignored (buttons tapped twice).</summary>
public static class ReTriggerPreventAction
{
    /// <summary>The guard interval: a run is accepted only when more than this has passed since the last accepted one.</summary>
    public const double IntervalSeconds = 0.5;

    public static Action Prevent(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var guard = new Guard();
        return () =>
        {
            if (guard.Accept()) action();
        };
    }

    public static Action<T> Prevent<T>(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var guard = new Guard();
        return a =>
        {
            if (guard.Accept()) action(a);
        };
    }

    public static Action<T1, T2> Prevent<T1, T2>(Action<T1, T2> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var guard = new Guard();
        return (a, b) =>
        {
            if (guard.Accept()) action(a, b);
        };
    }

    public static Action<T1, T2, T3> Prevent<T1, T2, T3>(Action<T1, T2, T3> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var guard = new Guard();
        return (a, b, c) =>
        {
            if (guard.Accept()) action(a, b, c);
        };
    }

    /// <summary>The time of the last accepted run, on the unscaled clock.</summary>
    private sealed class Guard
    {
        private double _last = double.NegativeInfinity;

        public bool Accept()
        {
            var now = Time.RealtimeSinceStartup;
            // A clock that went back (a new host) starts the guard afresh.
            if (now >= _last && now - _last <= IntervalSeconds) return false;
            _last = now;
            return true;
        }
    }
}
