/*
 * Adds a countdown to the plain group, rewritten each second by a main loop timer. Awake starts
 * the timer, BindViewModel stores the group whose type picks the due time, and OnDisable ends the
 * ticks. The text is the due time less SteadyClock's current time.
 */
using Game.Common;
using RuxaUtils;

namespace Game.Shop.UI;

/// <summary>A pack or equipment group, with the time until its goods come back.</summary>
public sealed class ShopWindowPackagesGroupViewController : ShopWindowGoodsGroupViewController
{
    private MainLoopTimer? _timer;

    protected override void Awake()
    {
        base.Awake();
        _timer = MainLoop.Repeat(RefreshTimer, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    public override void BindViewModel(ShopGroupModel group)
    {
        base.BindViewModel(group);
        GroupView?.timeNode?.SetActive(true);
        // Written at once as well, so the header does not stand empty for the first second.
        RefreshTimer();
    }

    public static string GetPackRefreshTimeRemaining(ShopGroupType type)
    {
        var shop = ShopManager.Instance;
        // A group type without a refresh time gives null, which becomes an empty text below.
        DateTime? due = type switch
        {
            ShopGroupType.MonthlyPack => shop.GetMonthlyPackRefreshTime(),
            ShopGroupType.WeeklyPack => shop.GetWeeklyPackRefreshTime(),
            ShopGroupType.DailyPack => shop.GetDailyPackRefreshTime(),
            ShopGroupType.EquipmentGoods => shop.GetDailyEquipmentGoodsRefreshTime(),
            _ => null,
        };
        return due is { } at ? StringHelper.GetDayHourMinSecString(at - SteadyClock.UtcNow) : "";
    }

    public void RefreshTimer()
    {
        // The timer runs from Awake on, so a tick can come before a group is bound; it then leaves
        // the text alone.
        if (!IsAlive || ShopGroupModel is not { } group) return;
        RefreshTimer(GetPackRefreshTimeRemaining(group.ShopGroupType));
    }

    public void RefreshTimer(string text)
    {
        if (GroupView?.timerTxt is { } timer) timer.text = text;
    }

    protected override void OnDisable()
    {
        _timer?.Dispose();
        _timer = null;
        base.OnDisable();
    }
}
