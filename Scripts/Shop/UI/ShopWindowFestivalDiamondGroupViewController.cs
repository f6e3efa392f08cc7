using Game.Activities;
using Game.Common;
using RuxaUtils;

namespace Game.Shop.UI;

/// <summary>The diamond group during the festival: the time until the raised offers end.</summary>
public sealed class ShopWindowFestivalDiamondGroupViewController : ShopWindowGoodsGroupViewController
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
        var running = FestivalActivityManager.Instance.IsInActivity(ShopManager.FestivalDiamondActivityId)
                      && group.ShopGoodsModels.Exists(ShopWindowGoodsAdaptiveItemViewController.IsSpecialDiamond);
        GroupView?.timeNode?.SetActive(running);
        RefreshTimer();
    }

    /// <summary>The time to the festival's end; without a festival model nothing is shown.</summary>
    public static string GetPackRefreshTimeRemaining() =>
        FestivalActivityManager.Instance.GetActivityModel(ShopManager.FestivalDiamondActivityId) is { } model
            ? StringHelper.GetDayHourMinSecI10NString(model.EndTime - GameClock.UtcNow)
            : "";

    public void RefreshTimer()
    {
        if (!IsAlive) return;
        // Days and hours are words: a language switch words the time left again at once.
        GroupView?.timerTxt?.SetLocalizedText(GetPackRefreshTimeRemaining);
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
