using Game.Common;
using RuxaL10n;

namespace Game.Packs;

/// <summary>The trial pack's entrance node: when it shows and what it reads.</summary>
public static class TrialPackHelper
{
    public static bool CanAppear(TrialPackModel? pack) =>
        pack != null && TrialPackManager.GetState(pack) is TrialPackState.TrialAvailable or TrialPackState.TrialActive or TrialPackState.PayAvailable;

    public static string GetPackNodeText(TrialPackModel? pack) => pack == null ? "" : TrialPackManager.GetState(pack) switch
    {
        TrialPackState.TrialAvailable => FormatRemainTime(pack.FirstAppearUtc.AddDays(TrialPackManager.TrialAvailableDays)),
        TrialPackState.TrialActive => L10n.GetStr("InTrial", true),
        TrialPackState.PayAvailable => FormatRemainTime(TrialPackManager.GetExpireUtc(pack)),
        _ => "",
    };

    /// <summary>"{0}d {1}h" from a whole day left on, else "{0}h {1}m"; empty once the time has come.</summary>
    public static string FormatRemainTime(DateTime utc)
    {
        var zone = GameClock.Provider.LocalTimeZone;
        var left = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), zone) - GameClock.Provider.GetLocalNow().DateTime;
        if (left <= TimeSpan.Zero) return "";
        return Game.Common.StringHelper.DaysHoursOrHoursMinutes(left);
    }
}
