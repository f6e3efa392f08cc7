/*
 * Runs the season pass window: a header with level, experience bar and time left, above a rewards
 * page and a missions page. The presenter reads the pass when it is enabled, fills the header
 * through the view interface, and then turns pass, shop and mission events into header updates or
 * page refreshes. The controller implements that interface by handing header work to a lazily
 * built PassExpHeader, and it owns the tabs, the one-second timer and the dialogs. Purchases go
 * the other way, from the confirm dialog through the controller to the presenter and the pass.
 * Widgets are wired on the first enable, while the timer and the current page are restarted on
 * each one.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Common.UI.Rewards;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;
using TopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.Pass.UI;

/// <summary>The header's start values: level, bar fraction (negative when the pass cannot be shown), bar title and last level.</summary>
public readonly record struct PassWindowParam(int Level, float Progress, string ProgressTitle, bool IsMaxLevel);

public static class PassWindowContract
{
    public interface IV
    {
        void Initialize(PassWindowParam param);

        /// <summary>
        /// The presenter passes levelChanged as false for a plain experience change and as true
        /// straight after UpdateLevel.
        /// </summary>
        void UpdateExpProgress(int currentProgress, int maxProgress, bool levelChanged);

        void UpdateLevel(int currentLevel);
    }

    public interface IP
    {
        /// <summary>
        /// Anything but true makes the controller open the shop at its diamond group, so return
        /// true only when the purchase went through.
        /// </summary>
        bool BuyExp();
    }
}

/// <summary>Feeds the header from the season pass and buys bonus experience with diamonds.</summary>
public sealed class PassWindowPresenter : UIBasePresenter<PassWindowContract.IV>, PassWindowContract.IP
{
    private static AbyssPassManager Pass => AbyssPassManager.Instance;

    public override void OnEnable()
    {
        // Reading the whole state on each enable makes up for events missed while unregistered, so
        // the later handlers only need to pass on changes.
        View?.Initialize(PassExpHeader.ParamOf(Pass));
        EventBus.Instance.Register(this);
    }

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public bool BuyExp() => PassExpHeader.BuyExp(Pass, AbyssPassManager.ConsumeDiamond, AbyssPassManager.RewardExp);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnPassExpChangeEvent(PassExpChangedEvent _)
    {
        // The event only signals a change; the numbers are read from the pass at this moment, so
        // the bar follows the pass and not the payload.
        var (current, span) = Pass.GetCurrentExpProgress();
        View?.UpdateExpProgress(current, span, false);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnPassLevelChangedEvent(PassLevelChangedEvent e)
    {
        // The level goes to the header before the bar values, and the rewards page hears of it
        // last, with both the old and the new level. Rewards is not part of the view interface,
        // hence the cast; a view of another type would skip that step.
        View?.UpdateLevel(e.CurrentLevel);
        var (current, span) = Pass.GetCurrentExpProgress();
        View?.UpdateExpProgress(current, span, true);
        (View as PassWindowController)?.Rewards.OnShowPassLevelChanged(e.PrevLevel, e.CurrentLevel);
    }

    // The shop's listeners have updated the pass before this is posted, so the rows already show a bought track.
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnShopGoodsPurchasedEvent(ShopGoodsPurchaseEvent e) => (View as PassWindowController)?.Rewards.OnShopGoodsPurchased(e.ShopGoodsId);

    // A mission that moves while the window is open shows its new progress and its place in the order.
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnPassMissionProgressChangedEvent(PassMissionProgressChangedEvent _) => (View as PassWindowController)?.Missions.Refill();
}

/// <summary>The season pass window with its Reward and Mission tabs.</summary>
[UIRequiresPresenter(typeof(PassWindowPresenter))]
public sealed class PassWindowController : AppWindowController<PassWindow, PassWindowContract.IP>, PassWindowContract.IV
{
    public const string Tag = "BattleScene://PassWindow";
    public const float ProgressBarAnimationDuration = PassExpHeader.ProgressBarAnimationDuration;
    public const float LevelUpParticleDuration = PassExpHeader.LevelUpParticleDuration;
    public const string ExpIconPath = "Image/Pass/ic_coin_exp";
    public const string DetailIconPath = "Image/MessageBoxIcon/ic_symbol";

    /// <summary>
    /// Set only between enable and disable; it drives the countdown and the price refresh.
    /// </summary>
    private MainLoopTimer? _timer;
    private PassExpHeader? _header;
    /// <summary>
    /// The opener's jump, or null when it gave none; a "GO" then only closes the window.
    /// </summary>
    private Action<PassMissionTargetType>? _onClickMissionGoTo;
    private bool _wired;

    public PassRewardsPagePresenter Rewards { get; } = new();

    public BasePassMissionPagePresenter Missions { get; } = new(AbyssPassManager.Instance, RedDotTopic.PassNewMissionComplete);

    /// <summary>
    /// 0 is the rewards page and 1 the missions page. The value outlives a disable, so the window
    /// comes back on the tab it was left on.
    /// </summary>
    public int CurrentTab { get; private set; }

    public string? ProgressText => View?.progressTitle?.text;

    /// <summary>The fraction of the bar the fill is heading for.</summary>
    public float BarTarget => Header.BarTarget;

    /// <summary>
    /// Built on first use because the callbacks need this instance. The widgets are looked up
    /// through View at each call and not captured, so the header gets null whenever there is no
    /// view.
    /// </summary>
    private PassExpHeader Header => _header ??= new PassExpHeader(this,
        () => View is { } v ? new PassExpHeaderWidgets(v.passLevel, v.progressTitle, v.progressFill, v.progressBarNormalParticle, v.blockMask, v.addExperienceButton) : null,
        () => AbyssPassManager.Instance, () => DismissView(), PlayLevelUpParticles);

    public static PassWindowController Show(Transform parent) => UIHelper.Show<PassWindowController>(parent, PassWindowTemplate.Path, Tag);

    /// <summary>A "GO" runs the opener's jump, then closes the window.</summary>
    public void SetPassWindowClickAction(Action<PassMissionTargetType>? onClickMissionGoTo)
    {
        _onClickMissionGoTo = onClickMissionGoTo;
        // The lambda reads the field at click time, and the jump runs while the window is still
        // open, since the dismissal comes after it.
        Missions.SetMissionOnClickAction(type =>
        {
            _onClickMissionGoTo?.Invoke(type);
            DismissView();
        }, ShowRewardExp);
    }

    /// <summary>Claimed experience flies to the header's experience icon.</summary>
    public void ShowRewardExp(string text) =>
        UIDirectorHelper.ShowReward(new PropBubbleInfo(ExpIconPath, text, View?.expIcon?.Position ?? Vector3.Zero, false));

    public void ShowDetail() => MessageDialogController.Show(Owner.Transform.Parent ?? Owner.Transform, Detail());

    /// <summary>The pass's rules under its symbol.</summary>
    public static MessageDialogController.MessageBuilder Detail() =>
        MessageDialogController.Build(L10n.GetStr("PassTitle", true), ResourcesHelper.Load<Sprite>(DetailIconPath))
            .AddMessage(L10n.GetStr("PassDescription_1", true))
            .AddMessage(L10n.GetStr("PassDescription_2", true))
            .AddMessage(L10n.GetStr("PassDescription_3", true));

    /// <summary>Asks before spending diamonds on bonus experience.</summary>
    public CommonConfirmDialogController ShowBuyExpConfirm() => PassExpHeader.ShowBuyExpConfirm(Owner.Transform.Parent ?? Owner.Transform,
        AbyssPassManager.RewardExp, CommonConfirmDialogController.RichTextSpriteIconId.Exp, AbyssPassManager.ConsumeDiamond, ConfirmBuyExp);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        // One-time wiring; later enables skip it and keep the handlers, topics and attached pages.
        if (!_wired)
        {
            _wired = true;
            if (view.passBanner != null && ResourcesHelper.Load<Sprite>(AbyssPassManager.Instance.GetBannerImagePath()) is { } banner) view.passBanner.Sprite = banner;
            view.PadSafeArea(UIHelper.GetSafeAreaLayoutRect());
            if (view.backButton != null) view.backButton.onClick = () => DismissView();
            if (view.addExperienceButton != null) view.addExperienceButton.onClick = () => ShowBuyExpConfirm();
            if (view.detailButton != null) view.detailButton.onClick = ShowDetail;
            for (var i = 0; i < view.tabs.Length; i++)
            {
                // Each handler needs its own copy, because a for loop shares one variable among
                // its lambdas. With two tabs, i ends at 2, so both buttons would call ShowTab(2)
                // and hide both pages.
                var index = i;
                if (view.tabs[i] is { } tab) tab.onClick = () => ShowTab(index);
            }
            view.tabRedDots[0]?.SetTopics(new TopicConfig(RedDotTopic.PassNewReward));
            view.tabRedDots[1]?.SetTopics(new TopicConfig(RedDotTopic.PassNewMissionComplete));
            if (view.rewardsPage != null) Rewards.Attach(view.rewardsPage);
            if (view.missionPage != null) Missions.Attach(view.missionPage);
            // Keeps an action the opener set before the first enable; otherwise installs the
            // default, so that "GO" still closes the window and claimed experience still flies to
            // the icon.
            if (_onClickMissionGoTo == null) SetPassWindowClickAction(null);
        }
        if (view.passTitle != null) view.passTitle.SetTextByKey("PassTitle");
        UpdateRemainTime();
        // The first tick comes after a full second, which is why the time label is filled directly
        // beforehand.
        _timer = MainLoop.Repeat(OnSecond, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        ShowTab(CurrentTab);
    }

    protected override void OnWillDisable()
    {
        // Without this the timer would go on ticking for a disabled window, and the next enable
        // would add a second one.
        _timer?.Dispose();
        _timer = null;
        Rewards.OnDisable();
        base.OnWillDisable();
    }

    /// <summary>
    /// Also used to restart the current page on enable, so choosing the tab already shown is not
    /// skipped: its page's OnEnable runs again.
    /// </summary>
    public void ShowTab(int index)
    {
        if (View is not { } view) return;
        // Logged before CurrentTab is overwritten, so the line shows both the old and the new tab.
        RuxaLog.Log.D(string.Format(CultureInfo.InvariantCulture, "Change Page, {0} -> {1}", CurrentTab, index));
        CurrentTab = index;
        view.rewardsPage?.Owner.SetActive(index == 0);
        view.missionPage?.Owner.SetActive(index == 1);
        for (var i = 0; i < view.tabs.Length; i++)
        {
            if (view.tabs[i] is { } tab) tab.ButtonColorType = i == index ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Blue;
        }
        if (index == 0) Rewards.OnEnable();
        else Missions.OnEnable();
    }

    /// <summary>Days and hours from a whole day left on, else hours and minutes; a passed end closes the window.</summary>
    public static string RemainText(TimeSpan remain) =>
        L10n.GetStr("EndIn", true) + " " + Game.Common.StringHelper.DaysHoursOrHoursMinutes(remain);

    // The store lists its prices a while after start-up and says nothing when it does: the buy controls look again each second until they have them.
    private void OnSecond()
    {
        UpdateRemainTime();
        // Prices matter only on the rewards tab, so the missions tab skips the check.
        if (CurrentTab == 0) Rewards.RefreshPricesWhileLoading();
    }

    private void UpdateRemainTime()
    {
        var remain = AbyssPassManager.Instance.PassRemainTime;
        // Only a negative remainder closes the window; exactly zero still shows as time left.
        if (remain < TimeSpan.Zero)
        {
            DismissView();
            return;
        }
        // The label gets a function, not a finished string, and it reads the remaining time afresh
        // whenever it is evaluated.
        View?.remainTime?.SetLocalizedText(() => RemainText(AbyssPassManager.Instance.PassRemainTime));
    }

    /// <summary>The confirm button of the bonus-experience dialog: buys, or opens the shop at the diamonds.</summary>
    public void ConfirmBuyExp()
    {
        // A missing presenter gives null, which counts as a failed purchase and leads to the shop
        // as well.
        if (Presenter?.BuyExp() == true) return;
        Game.App.AppTracker.Instance.TrackOpenShop(nameof(PassWindow));
        Game.Shop.UI.ShopWindowController.Show(Owner.Transform.Parent ?? Owner.Transform, nameof(PassWindow), Game.Shop.ShopGroupType.Diamond);
    }

    public void Initialize(PassWindowParam param) => Header.Initialize(param);

    public void UpdateLevel(int currentLevel) => Header.UpdateLevel(currentLevel);

    public void UpdateExpProgress(int currentProgress, int maxProgress, bool levelChanged) => Header.UpdateExpProgress(currentProgress, maxProgress, levelChanged);

    /// <summary>
    /// Handed to the header as a callback, so the header decides when a level-up plays; empty
    /// particle lists simply play nothing.
    /// </summary>
    private void PlayLevelUpParticles()
    {
        if (View is not { } view) return;
        foreach (var effect in view.expIconParticleImages) effect.Play();
        foreach (var effect in view.progressBarParticleImages) effect.Play();
    }
}
