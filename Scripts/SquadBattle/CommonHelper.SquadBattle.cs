using System.Globalization;
using RuxaLog;

namespace Game.Common;

public static partial class CommonHelper
{
    /// <summary>A developer timing aid: runs the callback and logs how long it took in milliseconds.</summary>
    public static void GetMethodCostTime(Action? callback)
    {
        var start = GameClock.Provider.GetTimestamp();
        callback?.Invoke();
        var ms = GameClock.Provider.GetElapsedTime(start).TotalMilliseconds;
        Log.E(string.Format(CultureInfo.InvariantCulture, "方法执行耗时: {0} ms", ms), withStackTrace: false);
    }
}
