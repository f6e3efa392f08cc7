using System.Globalization;
using Engine;
using Game.App;
using Game.Battle;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Rewards;
using Game.Pass.UI;
using Game.Ranking;
using Game.Ranking.UI;
using Game.Shop;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.StarChallenge.UI;

/// <summary>
/// The star challenge's entrance: the star total, the energy bar with its refill countdown, the levels with their
/// mission stars, battle and skip, and the doors to the rules, stage rewards, leaderboard, formation and energy.
/// </summary>
[UIRequiresPresenter(typeof(StarChallengeWindowPresenter))]
public sealed class StarChallengeWindowController : AppWindowController<StarChallengeWindow, StarChallengeWindowContract.IP>, StarChallengeWindowContract.IV
{
    public const string TemplatePath = "UI/Battle/StarChallenge/StarChallengeWindow";
    public const string ShopScene = "StarChallengeWindow";
    public const string AdPlacement = "R_BuyStarChallengeEnergyDialog";
    public const string TimerFormat = @"hh\:mm\:ss";
    public static readonly Color PromptBackground = Color.Hex("#DBC7A9");

    private StarChallengeLevelRecyclerViewAdapter? _adapter;
    private MainLoopTimer? _refreshTimer;
    private bool _isFullEnergy;
    private bool _isFirstEnergyCheck = true;
    private Action? _onChangeToBattle;
    private BuyEnergyDialogConfig _buyEnergyDialogConfig;
    private List<StarChallengeLevelModel>? _starChallengeLevelModels;

    public StarChallengeLevelRecyclerViewAdapter? Adapter => _adapter;

    public IReadOnlyList<StarChallengeLevelModel> LevelModels => _starChallengeLevelModels ?? [];

    /// <summary>The list position the list scrolls to once it is laid out, -1 for none.</summary>
    public int PendingScrollPosition { get; private set; } = -1;

    public static StarChallengeWindowController Show(Transform parent) => UIHelper.Show<StarChallengeWindowController>(parent, TemplatePath);

    public void SetCallBacks(Action? onChangeToBattle) => _onChangeToBattle = onChangeToBattle;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        var safe = UIHelper.GetSafeAreaLayoutRect();
        if (view.TopLayout is { } top) top.OffsetMax = new System.Numerics.Vector2(top.OffsetMax.X, -safe.top);
        if (view.BottomLayout is { } bottom) bottom.OffsetMin = new System.Numerics.Vector2(bottom.OffsetMin.X, safe.bottom);
        if (view.Title != null) view.Title.SetTextByKey("StarChallenge");
        if (view.EnergyIcon?.Owner.GetComponent<Image>() is { } energyIcon)
            energyIcon.Sprite = ResourcesHelper.Load<Sprite>(StarChallengeBattleManager.BattleConsumedEnergyPropModel.IconPath);
        view.RankButton?.SetTitleByKey("RankingList");
        view.StageRewardButton?.SetTitleByKey("Reward");
        view.FormationButton?.SetTitleByKey("Formation");
        if (view.BackButton != null) view.BackButton.onClick = () => DismissView();
        if (view.DetailButton != null) view.DetailButton.onClick = () => ShowDetailDialog();
        if (view.StageRewardButton != null) view.StageRewardButton.onClick = () => ShowRewardDialog();
        if (view.EnergyButton != null) view.EnergyButton.onClick = ShowBuyEnergyPopup;
        if (view.RankButton != null) view.RankButton.onClick = () => ShowRankDialog();
        if (view.FormationButton != null) view.FormationButton.onClick = () => ShowFormationWindow();
        _buyEnergyDialogConfig = new BuyEnergyDialogConfig(StarChallengeBattleManager.AdRecoverEnergyPropModel,
            StarChallengeBattleManager.DiamondRecoverEnergyPropModel, StarChallengeBattleManager.CurrentDiamondCost,
            StarChallengeBattleManager.CurrentAdAvailableTimes, StarChallengeBattleManager.CurrentDiamondAvailableTimes, OnClickAdBtn, OnClickDiamondBtn);
    }

    protected override void OnDestroy()
    {
        StopRefreshTimer();
        base.OnDestroy();
    }

    // ---- Doors ----

    public static MessageDialogController ShowDetailDialog()
    {
        var builder = MessageDialogController.Build(L10n.GetStr("HelpPopup", true), null)
            .AddMessage("1. " + L10n.GetStr("StarChallengeDesc1", true))
            .AddMessage("2. " + L10n.GetStr("StarChallengeDesc2", true))
            .AddMessage("3. " + L10n.GetStr("StarChallengeDesc3", true));
        return builder.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
    }

    public static StarChallengeRewardDialogController ShowRewardDialog() =>
        StarChallengeRewardDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));

    public static RankingWindowController? ShowRankDialog() =>
        RankingWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), RankingManager.RankingType.StarChallengeScore, null);

    public static FormationWindowController ShowFormationWindow() =>
        FormationWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), BattleType.StarChallenge);

    public void ShowBuyEnergyPopup() => CommonBuyEnergyDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), _buyEnergyDialogConfig);

    // ---- The view interface ----

    public void SetStarText(string text)
    {
        if (View?.StarText is { } star) star.text = text;
    }

    public void SetEnergy(int currentEnergy, int maxEnergy)
    {
        if (View?.EnergyProgressBar is { } bar)
        {
            bar.SetProgress(maxEnergy <= 0 ? 0 : Math.Clamp((float)currentEnergy / maxEnergy, 0f, 1f), true);
            bar.SetTitle(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentEnergy, maxEnergy));
        }
        var full = currentEnergy >= maxEnergy;
        var wasFull = _isFullEnergy;
        var first = _isFirstEnergyCheck;
        _isFullEnergy = full;
        CheckCountdown(wasFull != full || first);
        _isFirstEnergyCheck = false;
    }

    private void CheckCountdown(bool changed)
    {
        if (!changed) return;
        RefreshCountdown();
        if (!_isFullEnergy && _refreshTimer == null)
            _refreshTimer = MainLoop.Repeat(RefreshCountdown, TimeSpan.FromSeconds(0.5), TimeSpan.FromSeconds(0.5));
    }

    /// <summary>Shows the time to the next energy unit, or hides it (and stops refreshing) when the bar is full or nothing is pending.</summary>
    public void RefreshCountdown()
    {
        if (View?.TimerText is not { } timer) return;
        var span = Presenter?.GetEnergyRecoverySpan() ?? TimeSpan.Zero;
        if (_isFullEnergy || span <= TimeSpan.Zero)
        {
            StopRefreshTimer();
            timer.Owner.SetActive(false);
            return;
        }
        timer.Owner.SetActive(true);
        timer.text = span.ToString(TimerFormat, CultureInfo.InvariantCulture);
    }

    private void StopRefreshTimer()
    {
        _refreshTimer?.Dispose();
        _refreshTimer = null;
    }

    public void SetBattleLevelModels(List<StarChallengeLevelModel> levelModels)
    {
        if (_starChallengeLevelModels != null) return;
        _starChallengeLevelModels = levelModels;
        _adapter = new StarChallengeLevelRecyclerViewAdapter(levelModels, OnClickBattleBtn, OnClickSkipBtn);
        if (View?.BattleSelectView is not { } list) return;
        list.LayoutManager = new LinearLayoutManager();
        list.LayoutAnimation = new PassMissionLayoutAnimation();
        list.Adapter = _adapter;
    }

    public void SetStarChallengeLevelChangedEvent(StarChallengeLevelModel levelModel) => _adapter?.SetStarChallengeLevelChangedEvent(levelModel);

    public void SetCurrentBattleModel(int battleDataId)
    {
        var index = _starChallengeLevelModels?.FindIndex(m => m.BattleDataId == battleDataId) ?? -1;
        if (index < 0) return;
        PendingScrollPosition = index;
        if (View?.BattleSelectView is not { } list) return;
        // A list laid out already (the adapter came in this frame) takes the scroll at once.
        if (list.ScrollRect.IsInitialized) list.ScrollToPosition(index);
        else list.OnInitialized += () => list.ScrollToPosition(index);
    }

    // ---- Items ----

    public void OnClickBattleBtn(int battleId)
    {
        if (Presenter?.CanEnterBattle(battleId) != true) return;
        DismissView();
        _onChangeToBattle?.Invoke();
    }

    public void OnClickSkipBtn(int battleId)
    {
        if (StarChallengeBattleManager.CurrentEnergy < StarChallengeBattleManager.BattleConsumedEnergy)
        {
            ShowBuyEnergyPopup();
            return;
        }
        if (StarChallengeBattleManager.IsDontRemindMeToday)
        {
            Presenter?.OnClickSkip(battleId);
            return;
        }
        ShowSkipPrompt(battleId);
    }

    public CommonPromptDialogController ShowSkipPrompt(int battleId)
    {
        var data = new CommonPromptDialogData(L10n.GetStr("Prompt", true), L10n.GetStr("SkipStarChallengeBattlePrompt", true),
                new CommonConfirmDialogConfig.ButtonConfig(L10n.GetStr("Yes", true), CommonButton.ColorType.Blue, null),
                new CommonConfirmDialogConfig.ButtonConfig(L10n.GetStr("No", true), CommonButton.ColorType.Yellow, null), null)
            .SetPrompt(L10n.GetStr("DontRemindToday", true), StarChallengeBattleManager.IsDontRemindMeToday, state =>
            {
                // Only "Yes" reports the box: the skip first, then the day's switch.
                Presenter?.OnClickSkip(battleId);
                StarChallengeBattleManager.IsDontRemindMeToday = state;
            })
            .SetBackgroundColor(PromptBackground);
        return CommonPromptDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), data);
    }

    // ---- Buying energy ----

    public void OnClickAdBtn(CommonBuyEnergyDialogController dialog)
    {
        if (StarChallengeBattleManager.CurrentAdAvailableTimes <= 0) return;
        AdsManager.Instance.ShowRewardedAd(AdPlacement, () =>
        {
            FlyEnergy(StarChallengeBattleManager.AdRecoverEnergyPropModel);
            Presenter?.AdRecovery();
            _buyEnergyDialogConfig.SetAvailableTimes(StarChallengeBattleManager.CurrentAdAvailableTimes, StarChallengeBattleManager.CurrentDiamondAvailableTimes);
            if (dialog.IsAlive) dialog.UpdateConfig(_buyEnergyDialogConfig);
        }, null, null);
    }

    public void OnClickDiamondBtn(CommonBuyEnergyDialogController dialog)
    {
        if (StarChallengeBattleManager.CurrentDiamondAvailableTimes < 1) return;
        if (!WarehouseManager.Instance.HasEnoughProp(StarChallengeBattleManager.CurrentDiamondCost))
        {
            UIDirectorHelper.ShowShopView(ShopScene, ShopGroupType.Diamond);
            return;
        }
        Presenter?.DiamondRecovery();
        FlyEnergy(StarChallengeBattleManager.DiamondRecoverEnergyPropModel);
        _buyEnergyDialogConfig.SetAvailableTimes(StarChallengeBattleManager.CurrentAdAvailableTimes, StarChallengeBattleManager.CurrentDiamondAvailableTimes);
        _buyEnergyDialogConfig.SetDiamondConsumePropModel(StarChallengeBattleManager.CurrentDiamondCost);
        if (dialog.IsAlive) dialog.UpdateConfig(_buyEnergyDialogConfig);
    }

    private void FlyEnergy(PropModel energy) =>
        UIDirectorHelper.ShowReward(new PropBubbleInfo(energy, View?.EnergyIcon?.Position ?? System.Numerics.Vector3.Zero));
}
