using System.Globalization;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Rewards;

namespace Game.Mail.UI;

/// <summary>Mail times as the player reads them: local time, minutes.</summary>
public static class MailTimeText
{
    public const string Format = "yyyy-MM-dd HH:mm";

    public static string Local(DateTime utc) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), GameClock.Provider.LocalTimeZone).ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>One prop flies; any other count goes to the shared reward display.</summary>
    public static void ShowRewards(List<PropModel>? props)
    {
        if (props is { Count: 1 }) GetRewardsWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), props, false, null);
        else UIDirectorHelper.ShowRewards(props, false, null);
    }
}
