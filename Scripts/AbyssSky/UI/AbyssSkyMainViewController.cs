/*
 * Runs the sky's main screen, its radar and event sub-views, and the window that announces a new
 * radar level. The presenter reads counts and times from AbyssSkyManager and pushes them to the
 * controller through IV, once when the view is enabled and again on bus events. The controller
 * writes them to texts and bars and counts both times down by itself between pushes. The two
 * sub-views share one mask, and a tap on it hides both. The upgrade window holds its rewards until
 * it is disabled.
 */
using System.Globalization;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Generated;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using static Game.AbyssSky.UI.SkyText;

namespace Game.AbyssSky.UI;

/// <summary>The sky screens' one way of filling a text with a number.</summary>
internal static class SkyText
{
    public static string Fmt(string key, object value) => L10nFormat.Format(key, value);
}

/// <summary>What the sky's main view shows and asks.</summary>
public static class AbyssSkyMainViewContract
{
    public interface IV
    {
        void UpdateEventInfo(int current, int max);
        void UpdateEnergyInfo(int current, int max);
        /// <summary>
        /// A max of -1 means there is no further level, and the view then shows its full state
        /// instead of numbers.
        /// </summary>
        void UpdateRadarInfo(int current, int max);
        /// <summary>
        /// Zero or less is ignored, and the time shown before stays.
        /// </summary>
        void UpdateEventRefreshTime(int seconds);
        /// <summary>
        /// Anything below one second hides the countdown.
        /// </summary>
        void UpdateEnergyRefreshTime(int seconds);
        void ShowUpgradeRadarView(int fromLv, int toLv);
    }

    public interface IP
    {
        void CheckRadarLevel();
    }
}

/// <summary>Fills the main view from the sky manager and keeps it current while the view is up.</summary>
public sealed class AbyssSkyMainViewPresenter : UIBasePresenter<AbyssSkyMainViewContract.IV>, AbyssSkyMainViewContract.IP
{
    /// <summary>
    /// Keeps the bus registration to one at a time and lets OnDisable run twice without harm;
    /// CheckRadarLevel also does nothing while it is false.
    /// </summary>
    private bool _registered;

    private static AbyssSkyManager Sky => AbyssSkyManager.Instance;

    public override void OnEnable()
    {
        // Registration comes before the fill and before CheckRadarLevel at the end, so an upgrade
        // event raised during that check finds this presenter listening.
        if (!_registered) EventBus.Instance.Register(this);
        _registered = true;
        UpdateEventInfo();
        View?.UpdateEnergyInfo(Sky.Energy, AbyssSkyConstants.MaxEnergy);
        UpdateRadarInfo();
        View?.UpdateEventRefreshTime(Sky.GetEventRefreshTime());
        View?.UpdateEnergyRefreshTime(Sky.GetEnergyRefreshTime());
        CheckRadarLevel();
    }

    /// <summary>
    /// Levels may be due after another screen was on top, so the check runs again on return; the
    /// numbers are left to the bus events.
    /// </summary>
    public override void OnResume(int flag) => CheckRadarLevel();

    public override void OnDisable()
    {
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
    }

    /// <summary>
    /// Covers a view destroyed while still enabled. After a normal disable the flag is already
    /// false and nothing is unregistered twice.
    /// </summary>
    public override void OnDestroy() => OnDisable();

    public void CheckRadarLevel()
    {
        if (_registered) Sky.CheckRadarLevel();
    }

    private void UpdateEventInfo() => View?.UpdateEventInfo(Sky.EventRemainingQuantity, Sky.EventMaxQuantity);

    // At the top level there is nothing left to climb: the bar shows full.
    private void UpdateRadarInfo() => View?.UpdateRadarInfo(Sky.RadarLevelProgress, Sky.NextRadarModel == null ? -1 : Sky.CurrentRadarModel?.LevelUpEventAmount ?? -1);

    [SubscribeEvent]
    public void OnRadarUpgrade(RadarUpgradeEvent e)
    {
        // The main view is brought up to date before the window opens over it.
        UpdateEventInfo();
        UpdateRadarInfo();
        View?.ShowUpgradeRadarView(e.FromLv, e.ToLv);
    }

    [SubscribeEvent]
    public void OnEventUpdate(AbyssSkyEventUpdate _)
    {
        View?.UpdateEventRefreshTime(Sky.GetEventRefreshTime());
        UpdateEventInfo();
    }

    [SubscribeEvent]
    public void OnEnergyUpdate(AbyssSkyEnergyUpdateEvent e)
    {
        View?.UpdateEnergyRefreshTime(Sky.GetEnergyRefreshTime());
        // The amount comes from the event and not from the manager, unlike the first fill in
        // OnEnable.
        View?.UpdateEnergyInfo(e.TargetEnergy, AbyssSkyConstants.MaxEnergy);
    }

    [SubscribeEvent]
    public void OnEventCompleted(AbyssSkyEventCompleted _)
    {
        // A finished event changes the number of open events and also counts towards the next
        // radar level, so both are redrawn.
        UpdateEventInfo();
        UpdateRadarInfo();
    }
}

/// <summary>The sky's main view with its two countdowns, its entries and the radar and event sub-views.</summary>
[UIRequiresPresenter(typeof(AbyssSkyMainViewPresenter))]
public sealed class AbyssSkyMainViewController : PopupUIViewController<AbyssSkyMainView, AbyssSkyMainViewContract.IP>, AbyssSkyMainViewContract.IV
{
    public const string Tag = "OperationScene://AbyssSkyMainView";

    private RadarViewController? _radarViewController;
    private AbyssSkyEventDetailViewController? _abyssSkyEventDetailViewController;
    private Action? _onClickHomeButton;
    /// <summary>
    /// Seconds gathered since the last countdown step, from 0 up to 1.
    /// </summary>
    private float _time;
    /// <summary>
    /// The last positive time that was shown; Update takes one second off it and passes the result
    /// back through the matching method, which stores it again.
    /// </summary>
    private int _currentEventTime;
    private int _currentEnergyTime;

    public override bool NeedRegister => true;

    public static AbyssSkyMainViewController Show(Transform parent) => UIHelper.Show<AbyssSkyMainViewController>(parent, R.Templates.UI_AbyssSky_AbyssSkyMainView(), Tag);

    public void SetOnClickListener(Action? callback) => _onClickHomeButton = callback;

    public RadarViewController? RadarView => _radarViewController;

    protected override void OnAwake()
    {
        base.OnAwake();
        // Without a view nothing is bound or wired, and the sub-view controllers stay null.
        if (View is not { } v) return;
        if (v.energyButton != null) v.energyButton.onClick = () => BuyEnergyDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        // Clear of a notch and a home bar: the top card comes down and the entries come up by the insets.
        Game.SquadBattle.UI.SquadSafeArea.Apply(v.safeTopAndBottom, top: true, bottom: true);
        if (v.radarView != null) _radarViewController = RadarViewController.Bind(v.radarView);
        if (v.eventDetailView != null) _abyssSkyEventDetailViewController = AbyssSkyEventDetailViewController.Bind(v.eventDetailView);
        // Comes after both sub-views are bound, since hiding goes through their controllers; run
        // earlier, it would skip them and leave them as the template made them.
        HideSubViews();
        if (v.eventButton != null) v.eventButton.onClick = () => ShowSubView(_abyssSkyEventDetailViewController);
        if (v.radarButton != null) v.radarButton.onClick = () => ShowSubView(_radarViewController);
        // The callback is read at the tap, so SetOnClickListener may be called after the view is
        // up.
        if (v.homeButton != null) v.homeButton.onClick = () => _onClickHomeButton?.Invoke();
        // The sky's field battles share the field battles' saved formation.
        if (v.formationEntranceBtn != null)
            v.formationEntranceBtn.onClick = () => Game.Battle.UI.FormationWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common),
                Game.Battle.BattleType.AbyssSkyFieldBattle);
        v.formationTitleText?.SetTextByKey("Formation");
        if (v.subViewMask != null) v.subViewMask.onClick = HideSubViews;
    }

    private void ShowSubView(RadarViewController? radar) => ShowSubView(radar?.View, () => radar?.Show(true));

    private void ShowSubView(AbyssSkyEventDetailViewController? detail) => ShowSubView(detail?.View, () => detail?.Show(true));

    /// <summary>
    /// Does nothing without a view, so the mask is not switched on with no sub-view to go with it.
    /// The mask goes on first, then the sub-view shows itself.
    /// </summary>
    private void ShowSubView(PopupUIView? view, Action show)
    {
        if (view == null) return;
        View?.subViewMask?.Owner.SetActive(true);
        show();
    }

    /// <summary>
    /// Hides both sub-views without asking which one is open, and serves both as the starting state
    /// and as the mask's tap.
    /// </summary>
    private void HideSubViews()
    {
        _radarViewController?.Show(false);
        _abyssSkyEventDetailViewController?.Show(false);
        View?.subViewMask?.Owner.SetActive(false);
    }

    protected override void Update()
    {
        base.Update();
        _time += Time.DeltaTime;
        // Frames are added up until a whole second has passed, so the texts are rewritten about
        // once a second and not on each frame. One step takes off one second.
        if (_time < 1f) return;
        _time = 0f;
        UpdateEventRefreshTime(_currentEventTime - 1);
        UpdateEnergyRefreshTime(_currentEnergyTime - 1);
    }

    public void UpdateEventInfo(int current, int max)
    {
        if (View?.eventRarityText is { } t) t.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, max);
    }

    public void UpdateEnergyInfo(int current, int max)
    {
        if (View?.energyText is { } t) t.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, max);
        // The cast keeps the fraction, since 30 / 120 in whole numbers would be 0 and not 0.25. A
        // max of zero gives an empty bar and avoids the division.
        if (View?.energyBar is { } bar) bar.Progress = max > 0 ? (float)current / max : 0f;
    }

    public void UpdateRadarInfo(int current, int max)
    {
        if (View is not { } v) return;
        // The presenter sends -1 at the top level; it must be caught before the division below,
        // where it would give an empty bar.
        if (max == -1)
        {
            if (v.radarGradeText != null) v.radarGradeText.SetTextByKey("Max");
            if (v.radarGradeProgressBar != null) v.radarGradeProgressBar.Progress = 1f;
            return;
        }
        if (v.radarGradeText != null) v.radarGradeText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, max);
        if (v.radarGradeProgressBar != null) v.radarGradeProgressBar.Progress = max > 0 ? (float)current / max : 0f;
    }

    public void UpdateEventRefreshTime(int seconds)
    {
        // Zero or less changes neither the stored time nor the text, so the title waits for the
        // next positive time from the presenter.
        if (seconds <= 0) return;
        _currentEventTime = seconds;
        if (View?.title is { } t) t.text = L10n.GetStr("TaskAssignment_RefreshTime", true) + " " + Clock(seconds);
    }

    public void UpdateEnergyRefreshTime(int seconds)
    {
        if (View?.time is not { } t) return;
        if (seconds < 1)
        {
            t.Owner.SetActive(false);
            return;
        }
        t.Owner.SetActive(true);
        _currentEnergyTime = seconds;
        // For example, 3725 seconds read 01:02:05, and 90000 read 25:00:00.
        t.text = Clock(seconds);
    }

    /// <summary>Hours, minutes and seconds; the hours are not wrapped at a day.</summary>
    public static string Clock(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", seconds / 3600, seconds % 3600 / 60, seconds % 60);

    public void ShowUpgradeRadarView(int fromLv, int toLv) => RadarUpgradeWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), fromLv, toLv);
}

/// <summary>The radar view inside the main view: the current level against the next, filled each time it is shown.</summary>
public sealed class RadarViewController : PopupUIViewController<RadarView, IUIPresenter>
{
    private PropItemViewAdaptiveViewController? _rewards;

    /// <summary>
    /// Reuses a controller already on the object, so binding the same view twice does not add a
    /// second one.
    /// </summary>
    public static RadarViewController Bind(RadarView view) => view.Owner.GetOrAddComponent<RadarViewController>();

    protected override void OnAwake()
    {
        base.OnAwake();
        if (View?.rewardAdaptiveView is { } list) _rewards = PropItemViewAdaptiveViewController.Bind(list);
        if (View?.tipButton is { } tip)
            tip.onClick = () => MessageDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common),
                MessageDialogController.Build(L10n.GetStr("Illustrate", true), null).AddMessage(L10n.GetStr("RadarTip", true)).AddMessage(L10n.GetStr("RadarTip1", true)).AddMessage(L10n.GetStr("RadarTip2", true)));
    }

    public void Show(bool show)
    {
        Owner.SetActive(show);
        // Hiding stops before the manager is read, so the main view can call this during its own
        // setup. Showing reads the level and progress afresh.
        if (!show) return;
        var sky = AbyssSkyManager.Instance;
        InitView(sky.RadarLevelProgress, sky.CurrentRadarModel, sky.NextRadarModel);
        View?.Show(null);
    }

    /// <summary>
    /// Without a current level the view is left as it was. Without a next level it takes the
    /// top-level form: the next-level nodes are hidden and the progress reads as full.
    /// </summary>
    public void InitView(int completedEventQuantity, AbyssSkyRadarModel? radarModel, AbyssSkyRadarModel? nextRadarModel)
    {
        if (View is not { } v || radarModel == null) return;
        foreach (var node in v.nextInfoNodes) node.SetActive(nextRadarModel != null);
        // The number of events per refill is the count of entries in EventStores, while
        // EventMaxStores is already a number.
        Set(v.currentPerTime, radarModel.EventStores.Count.ToString(CultureInfo.InvariantCulture));
        Set(v.currentEventStores, radarModel.EventMaxStores.ToString(CultureInfo.InvariantCulture));
        if (nextRadarModel != null)
        {
            Set(v.currentLv, Fmt("LevelPointX", radarModel.Level));
            Set(v.targetLv, Fmt("LevelPointX", nextRadarModel.Level));
            Set(v.targetPerTime, nextRadarModel.EventStores.Count.ToString(CultureInfo.InvariantCulture));
            Set(v.targetEventStores, nextRadarModel.EventMaxStores.ToString(CultureInfo.InvariantCulture));
            v.targetEventRarity?.SetData(nextRadarModel.EventStores);
            var amount = radarModel.LevelUpEventAmount;
            Set(v.completeEventDesc, string.Format(CultureInfo.InvariantCulture, "{0} ({1}/{2})", Fmt("CompleteXEvents", amount), completedEventQuantity, amount));
            // The bar stops at full when more events are done than needed: 12 of 10 gives 1,
            // though the text still reads 12/10. An amount of zero also counts as full, unlike the
            // bar in the main view.
            if (v.completeEventProgress != null) v.completeEventProgress.Progress = amount > 0 ? Math.Min(1f, (float)completedEventQuantity / amount) : 1f;
            Set(v.completeEventText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", completedEventQuantity, amount));
        }
        else
        {
            Set(v.currentLv, L10n.GetStr("Max", true));
            Set(v.completeEventText, L10n.GetStr("Max", true));
            Set(v.completeEventDesc, "");
            if (v.completeEventProgress != null) v.completeEventProgress.Progress = 1f;
        }
        // The current level's rarities and rewards are shown in both cases, so they stand after
        // the branch.
        v.currentEventRarity?.SetData(radarModel.EventStores);
        _rewards?.SetData(radarModel.Rewards);
    }

    private static void Set(BetterRichText? text, string value)
    {
        if (text != null) text.text = value;
    }
}

/// <summary>The event description inside the main view; it only shows and hides.</summary>
public sealed class AbyssSkyEventDetailViewController : PopupUIViewController<AbyssSkyEventDetailView, IUIPresenter>
{
    public static AbyssSkyEventDetailViewController Bind(AbyssSkyEventDetailView view) => view.Owner.GetOrAddComponent<AbyssSkyEventDetailViewController>();

    public void Show(bool show)
    {
        Owner.SetActive(show);
        // The description needs no filling, so showing it is just the popup's own opening.
        if (show) View?.Show(null);
    }
}

/// <summary>Announces a radar level reached; once it closes, what the level left granted flies to its counters.</summary>
public sealed class RadarUpgradeWindowController : PopupUIViewController<RadarUpgradeWindow, IUIPresenter>
{
    public const string Tag = "OperationScene://RadarUpgradeWindow";

    /// <summary>
    /// Filled by InitLv and emptied when the window is disabled; empty means there is nothing to
    /// show on closing.
    /// </summary>
    private List<PropModel> _propModels = [];

    public override bool IsInteractive => true;

    public override bool NeedRegister => true;

    /// <summary>
    /// Turns true in InitView, even when there is no view to fill. It stays false when InitLv finds
    /// no data for one of the levels.
    /// </summary>
    public bool Shown { get; private set; }

    public IReadOnlyList<PropModel> Rewards => _propModels;

    public static RadarUpgradeWindowController Show(Transform parent, int fromLv, int toLv)
    {
        var window = UIHelper.Show<RadarUpgradeWindowController>(parent, R.Templates.UI_AbyssSky_RadarUpgradeWindow(), Tag);
        window.InitLv(fromLv, toLv);
        return window;
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        if (View?.maskView is { } mask) mask.onClick = () => DismissView();
    }

    public void InitLv(int fromLv, int toLv)
    {
        var data = DicDataManager.Instance;
        // Both levels must have data. If either is missing, the window stays unfilled and holds no
        // rewards.
        if (data.GetAbyssSkyRadarDataByLevel(fromLv) is not { } from || data.GetAbyssSkyRadarDataByLevel(toLv) is not { } to) return;
        var fromModel = new AbyssSkyRadarModel(from.Id);
        InitView(fromModel, new AbyssSkyRadarModel(to.Id));
        // The rewards belong to the level that was left: going from 3 to 4 shows those of level 3.
        // They are copied into a list of the window's own.
        ShowReward([.. fromModel.Rewards]);
    }

    public void InitView(AbyssSkyRadarModel fromRadarModel, AbyssSkyRadarModel toRadarModel)
    {
        Shown = true;
        if (View is not { } v) return;
        if (v.level != null) v.level.text = Fmt("LevelPointX", toRadarModel.Level);
        // As in the radar view, the old and new events per refill are the entry counts of
        // EventStores, shown side by side with the two storage limits.
        if (v.currentPerTime != null) v.currentPerTime.text = fromRadarModel.EventStores.Count.ToString(CultureInfo.InvariantCulture);
        if (v.targetPerTime != null) v.targetPerTime.text = toRadarModel.EventStores.Count.ToString(CultureInfo.InvariantCulture);
        if (v.currentEventStores != null) v.currentEventStores.text = fromRadarModel.EventMaxStores.ToString(CultureInfo.InvariantCulture);
        if (v.targetEventStores != null) v.targetEventStores.text = toRadarModel.EventMaxStores.ToString(CultureInfo.InvariantCulture);
        v.currentEventRarity?.SetData(fromRadarModel.EventStores);
        v.targetEventRarity?.SetData(toRadarModel.EventStores);
    }

    /// <summary>The rewards the manager granted for this level; they are only shown here.</summary>
    public void ShowReward(List<PropModel> propModels) => _propModels = propModels;

    protected override void OnDidDisable()
    {
        base.OnDidDisable();
        // Runs on closing so the rewards do not appear while the window is up. The list is
        // replaced afterwards, and disabling the window again does not show them a second time.
        if (_propModels.Count > 0) UIDirectorHelper.ShowRewards(_propModels, true, null);
        _propModels = [];
    }
}
