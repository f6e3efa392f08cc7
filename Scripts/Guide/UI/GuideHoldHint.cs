using Engine;
using Generated;
using RuxaUtils;

namespace Game.Guide.UI;

/// <summary>
/// The short line that answers a key or a tap the tutorial does not let through: the step has to be done first. A
/// player who keeps pressing sees it once every few seconds, not once a press.
/// </summary>
public static class GuideHoldHint
{
    /// <summary>Seconds of real time after a hint in which another asked for shows nothing.</summary>
    public const double QuietSeconds = 3;

    private static readonly GameLocal<double> LastShownLocal = new(static () => double.NegativeInfinity);

    /// <summary>Shows the hint unless one showed within <see cref="QuietSeconds"/>; true when it showed.</summary>
    public static bool Show()
    {
        var now = Time.RealtimeSinceStartup;
        if (now - LastShownLocal.Value < QuietSeconds) return false;
        LastShownLocal.Value = now;
        OS.Toast(R.Strings.Guide_FinishStepFirst());
        return true;
    }

    /// <summary>Asked on a refused key or tap: the hint shows only while the tutorial runs, the one who refused it.</summary>
    public static bool ShowWhileGuiding() => RuxaFramework.Guide.GuideManager.Instance.IsGuiding && Show();
}
