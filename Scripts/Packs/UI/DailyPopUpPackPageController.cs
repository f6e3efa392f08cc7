/*
 * Runs the pop-up ladder page: Enable wires it, fills the rows once, registers for events and
 * starts a one-second countdown, and ShowPopUpPack supplies the offer that countdown and claims
 * need. Progress lives in PackManager's buy index: ClaimRewards advances it for a free or ad item,
 * while a money item leaves through the buy callback and comes back as a PopUpPackBuyEvent.
 * LastGroupIndex holds the group last handled, so a changed group can be noticed and scrolled to.
 * SetAction must come first; Disable ends the registrations and the timer.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.Messages;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using Tweening;

namespace Game.Packs.UI;

/// <summary>Page 1: today's pop-up ladder, each item taken, current or locked; the current one is free, for an ad or for money.</summary>
public sealed class DailyPopUpPackPageController
{
    public const string AdPlacement = "R_ProgressivePopUpPack";
    public const float ScrollDelay = 0.1f;
    public const float ScrollSeconds = 0.7f;

    private bool _pageShowReported;
    private bool _enabled;
    /// <summary>
    /// Set once the start position is recorded; a second reading could take an already scrolled
    /// position as the base.
    /// </summary>
    private bool _haveUpdateBetterLayout;
    private System.Numerics.Vector2 _viewPortStartPos;
    private PopUpPackPage? _page;
    private PopUpPackModel? _popUpPackModel;
    private IDisposable? _updateTimer;
    private PopUpPackAdaptiveViewController? _rows;
    private Tween? _scroll;
    private Tween? _delayedScroll;
    private Action? _disMissViewAction;
    private Action<string, IPackModel>? _buyPackAction;
    private Action<List<PropModel>>? _getRewards;

    public List<PopUpPackConfig> RewardConfigs { get; } = [];

    /// <summary>
    /// The group last handled here; it starts at 0, so a ladder still on its first group opens
    /// without a scroll.
    /// </summary>
    public int LastGroupIndex { get; private set; }

    public PopUpPackAdaptiveViewController? Rows => _rows;

    /// <summary>The content's resting place before any scroll; a scroll to group n rests n rows above it.</summary>
    public System.Numerics.Vector2 ViewPortStartPos => _viewPortStartPos;

    public void SetAction(Action dismiss, Action<string, IPackModel> buy, Action<List<PropModel>> getRewards)
    {
        _disMissViewAction = dismiss;
        _buyPackAction = buy;
        _getRewards = getRewards;
    }

    public void Enable(PopUpPackPage? page)
    {
        // Showing the same enabled page again changes nothing, which keeps the event registrations
        // and the timer single.
        if (page == null || ReferenceEquals(page, _page) && _enabled) return;
        _page = page;
        _enabled = true;
        if (page.closeButton != null) page.closeButton.onClick = () => _disMissViewAction?.Invoke();
        if (!_haveUpdateBetterLayout && page.popUpPackContentTransform is { } content)
        {
            _haveUpdateBetterLayout = true;
            _viewPortStartPos = content.AnchoredPosition;
        }

        // Drawn art where it exists; the template's own shape otherwise.
        if (page.topBg != null && ResourcesHelper.Load<Sprite>("Image/Pack/PopUpPack/pic_gift") is { } gift) page.topBg.Sprite = gift;
        if (page.titleTxt != null) page.titleTxt.SetTextByKey("PopUpPackPage_Title");
        if (page.popUpPackAdaptiveView != null)
        {
            _rows ??= page.popUpPackAdaptiveView.Owner.GetOrAddComponent<PopUpPackAdaptiveViewController>();
            _rows.OnClickReward = OnClickReward;
            _rows.OnLockClick = ShowLockInfo;
        }

        // The ladder is read while the list is empty, so later calls keep the same row data.
        if (RewardConfigs.Count == 0)
        {
            RewardConfigs.AddRange(PackManager.Instance.GetPopUpPackConfigs());
            _rows?.SetData(RewardConfigs);
        }

        var group = PackManager.Instance.GetPopUpPackCurrentGroupIndex();
        if (group != LastGroupIndex)
        {
            LastGroupIndex = group;
            ScrollLater(true, group);
        }

        // Counted once per page, with how often the page was shown for this offer.
        if (!_pageShowReported)
        {
            _pageShowReported = true;
            PackManager.Instance.DailyPopUpPackPageShowTimes += 1;
            AppTracker.Instance.TrackProgressivePopUpPackPageShowed(PackManager.Instance.DailyPopUpPackPageShowTimes, PackManager.Instance.GetPackName());
        }

        EventBus.Instance.Register(this);
        if (_rows != null) EventBus.Instance.Register(_rows);
        _updateTimer?.Dispose();
        _updateTimer = PackTimers.Repeat(UpdateTimeText, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    public void Disable()
    {
        // The timer and the pending scroll are stopped before the enabled check, so a repeated
        // call is harmless to the registrations below.
        _updateTimer?.Dispose();
        _updateTimer = null;
        _delayedScroll?.Kill();
        _delayedScroll = null;
        if (!_enabled) return;
        _enabled = false;
        EventBus.Instance.Unregister(this);
        if (_rows != null) EventBus.Instance.Unregister(_rows);
        // Progress made up to now counts as handled; the next Enable scrolls if the group has
        // moved on since.
        LastGroupIndex = PackManager.Instance.GetPopUpPackCurrentGroupIndex();
    }

    public void ShowPopUpPack(PopUpPackModel? pack)
    {
        if (pack == null)
        {
            _disMissViewAction?.Invoke();
            return;
        }

        _popUpPackModel = pack;
        UpdateTimeText();
    }

    /// <summary>
    /// Without an offer the text is cleared and the dialog dismissed; an offer that has run out
    /// stays open at 00:00:00.
    /// </summary>
    public void UpdateTimeText()
    {
        if (_popUpPackModel is not { } pack)
        {
            if (_page?.timerTxt != null) _page.timerTxt.text = "";
            _disMissViewAction?.Invoke();
            return;
        }

        // ExpireTime is taken as UTC here and moved to the game clock's zone, so both sides of the
        // subtraction are local times.
        var left = StoreLocal(pack.ExpireTime) - PackPageText.LocalNow;
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        // Whole days are folded into the hours: 1 day, 2 hours, 3 minutes and 4 seconds give
        // "26:03:04".
        if (_page?.timerTxt != null)
            _page.timerTxt.text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }

    /// <summary>
    /// The kind is forced to UTC because ConvertTimeFromUtc throws for a value marked as local.
    /// </summary>
    private static DateTime StoreLocal(DateTime utc) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), GameClock.Provider.LocalTimeZone);

    /// <summary>The row's current item (the one at the buy index), taken by its kind.</summary>
    public void OnClickReward(PopUpPackConfig config, List<PropModel> props)
    {
        var buyIndex = PackManager.Instance.PopUpPackBuyIndex();
        // The ladder runs in a zigzag: even groups go left to right, odd ones right to left. Index
        // 0 in group 0 is the left item and index 1 the right; index 2 in group 1 is the right
        // item and index 3 the left.
        var data = (buyIndex % 2 == 0) != (config.GroupIndex % 2 == 1) ? config.LeftPopUpPackData : config.RightPopUpPackData;
        if (data == null || _popUpPackModel is not { } pack) return;
        switch ((PopUpPackRewardType)data.Type)
        {
            case PopUpPackRewardType.Free:
            case PopUpPackRewardType.Ad:
                // The props are handed out before the index moves on, while the row still stands
                // for the claimed item.
                _getRewards?.Invoke(props);
                ClaimRewards(config);
                break;
            case PopUpPackRewardType.Pay:
                _buyPackAction?.Invoke(data.ShopId ?? "", pack);
                break;
        }
    }

    /// <summary>
    /// Moves the buy index one item on and rebinds the claimed row; when that opens a new group,
    /// its row is rebound too and the list may scroll.
    /// </summary>
    public void ClaimRewards(PopUpPackConfig config)
    {
        AudioPlayer.Instance.PlayUISound(UISounds.GetProp);
        PackManager.Instance.PopUpPackAddBuyIndex(PackManager.Instance.PopUpPackBuyIndex() + 1);
        _rows?.RefreshItemView(config);
        var group = PackManager.Instance.GetPopUpPackCurrentGroupIndex();
        if (LastGroupIndex == group) return;
        LastGroupIndex = group;
        OnShowPassLevelChanged(group, group);
    }

    public void OnShowPassLevelChanged(int prevLevel, int currentLevel)
    {
        for (var i = prevLevel; i <= currentLevel; i++) _rows?.NotifyItemChanged(i);
        // Near the end the list stays put: with 10 groups and a DesignShowItemCount of 3, group 7
        // still scrolls and group 8 does not.
        if (PackManager.Instance.PopUpPackGroupCount() - currentLevel >= PopUpPackManager.DesignShowItemCount) ScrollLater(false, currentLevel);
    }

    public static void ShowLockInfo() => BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("PopUpPackPage_LockTip", true), true);

    /// <summary>After a money item: the rows up to the current group show their new states; the list stays where it is.</summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnPopUpPackBuy(PopUpPackBuyEvent _) => UpdateAllUnlockedRewards();

    /// <summary>
    /// LastGroupIndex is left alone here, so a group opened by a purchase is picked up by the next
    /// ClaimRewards or by Disable.
    /// </summary>
    public void UpdateAllUnlockedRewards()
    {
        if (_rows == null) return;
        var group = PackManager.Instance.GetPopUpPackCurrentGroupIndex();
        for (var i = 0; i < _rows.DataList.Count; i++)
            if (_rows.DataList[i].GroupIndex <= group) _rows.NotifyItemChanged(i);
    }

    private void ScrollLater(bool isFirst, int group)
    {
        // A newer request replaces the waiting one, so the last group asked for wins.
        _delayedScroll?.Kill();
        _delayedScroll = Tweens.DelayedCall(ScrollDelay, () =>
        {
            _delayedScroll = null;
            ScrollToLevel(isFirst, group);
        });
    }

    /// <summary>Moves the list so the current group is in view: at most group count − 3 rows down, over 0.7 s.</summary>
    public void ScrollToLevel(bool isFirst, int currentGroupIndex)
    {
        if (_page?.popUpPackContentTransform is not { } content) return;
        EventBus.Instance.Post(new PopUpPackUpdateGroupEvent(isFirst, false));
        // Clamped so that the last rows fill the view: group 5 of 6, with 3 rows shown, gives n =
        // 3; fewer groups than fit give 0.
        var n = Math.Max(0, Math.Min(currentGroupIndex, PackManager.Instance.PopUpPackGroupCount() - PopUpPackManager.DesignShowItemCount));
        var height = _rows?.GetItemSize().Y ?? 0f;
        _scroll?.Kill();
        // The target is counted from the recorded start position, not the current one, so a scroll
        // cut short by a new one still ends on a row edge.
        _scroll = content.MoveAnchoredTo(_viewPortStartPos + new System.Numerics.Vector2(0, n * height), ScrollSeconds).SetTarget(content)
            .OnComplete(() => EventBus.Instance.Post(new PopUpPackUpdateGroupEvent(isFirst, true)));
    }
}
