using RuxaUtils;

namespace Game.Packs;

/// <summary>
/// Where the pack and piggy-bank managers get their repeating main-thread timers. The game uses the main loop's real-time
/// timers; tests swap in one that never fires and call the managers' steps on their manual clock.
/// </summary>
public static class PackTimers
{
    private static readonly Engine.GameLocal<Func<Action, TimeSpan, TimeSpan, IDisposable?>> RepeatLocal = new(static () => RealTimer);

    public static Func<Action, TimeSpan, TimeSpan, IDisposable?> Repeat
    {
        get => RepeatLocal.Value;
        set => RepeatLocal.Value = value ?? RealTimer;
    }

    private static IDisposable? RealTimer(Action action, TimeSpan due, TimeSpan period)
    {
        try
        {
            return MainLoop.Repeat(action, due, period);
        }
        catch (InvalidOperationException e)
        {
            // Without a main loop (a headless tool) there is nothing to tick on; the steps stay callable.
            RuxaLog.Log.W("No main loop for a pack timer: " + e.Message, withStackTrace: false);
            return null;
        }
    }
}
