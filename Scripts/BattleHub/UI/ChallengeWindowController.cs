using System.Globalization;
using Engine;
using Game.BaseFloor;
using Game.Battle.Business;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.App.Business;
using RuxaL10n;
using RuxaLog;
using RuxaUI;
using State = Game.BattleHub.UI.ChallengeEntranceItemViewConfig.EntranceState;

namespace Game.BattleHub.UI;

/// <summary>What the challenge cards read of modes that bind themselves when they start; an unbound mode's card stays locked.</summary>
public static class ChallengeModeSources
{
    /// <summary>The cave sweep's reward runs left today.</summary>
    public static Func<int>? CaveSweepRewardTimes { get; set; }

    /// <summary>Boss battles left today.</summary>
    public static Func<int>? BossChallengeTimes { get; set; }

    /// <summary>Whether the gold rush is shown.</summary>
    public static Func<bool>? GoldRushCanShow { get; set; }

    internal static void ResetForTests()
    {
        CaveSweepRewardTimes = null;
        BossChallengeTimes = null;
        GoldRushCanShow = null;
    }
}

public static class ChallengeWindowContract
{
    public interface IV
    {
        void JumpToExploreBattle();

        void JumpToCaveSweepBattle();

        void JumpToTrialTowerBattle();

        void JumpToBossChallengesBattle();

        void JumpToGoldRushBattle();
    }

    public interface IP
    {
        List<ChallengeEntranceItemViewConfig> GetEntranceItemConfigs(IReadOnlyList<ChallengeWindowController.BattleType> battleTypes);
    }
}

/// <summary>The side battle modes on two pages; an open card hands over to the hub through its callback, a locked one explains itself.</summary>
[UIRequiresPresenter(typeof(ChallengeWindowPresenter))]
public sealed class ChallengeWindowController : AppWindowController<ChallengeWindow, ChallengeWindowContract.IP>, ChallengeWindowContract.IV
{
    public const string Tag = "BattleScene://ChallengeWindowController";
    public const string TemplatePath = "UI/CampaignEntrance/ChallengeWindow";

    public enum BattleType
    {
        None = 0,
        ComingSoon = 1,
        Adventure = 2,
        CaveSweep = 3,
        TrialTower = 4,
        BossChallenges = 5,
        GoldRush = 6,
    }

    public enum Page
    {
        None = 0,
        Dungeon = 1,
        Challenge = 2,
    }

    public static readonly IReadOnlyList<BattleType> DungeonCards = [BattleType.Adventure, BattleType.CaveSweep, BattleType.GoldRush, BattleType.ComingSoon];
    public static readonly IReadOnlyList<BattleType> ChallengeCards = [BattleType.BossChallenges, BattleType.TrialTower, BattleType.ComingSoon];

    private ChallengeEntranceItemViewController? _entranceController;
    private ChallengePageButtonItemViewController? _pageButtonController;
    private Page _currentPage = Page.None;
    private Action? _onChangeToExploreBattle;
    private Action? _onClickToCaveSweepBattle;
    private Action? _onClickToTrialTowerBattle;
    private Action? _onClickToBossChallengesBattle;
    private Action? _onClickToGoldRushBattle;
    private bool _setTopSafeArea;

    public Page CurrentPage => _currentPage;

    public ChallengeEntranceItemViewController? Cards => _entranceController;

    public ChallengePageButtonItemViewController? PageButtons => _pageButtonController;

    public static ChallengeWindowController Show(Transform parent) => UIHelper.Show<ChallengeWindowController>(parent, TemplatePath, Tag);

    public void SetCallBacks(Action? onChangeToExploreBattle, Action? onClickToCaveSweepBattle, Action? onClickToTrialTowerBattle,
        Action? onClickToBossChallengesBattle, Action? onClickToGoldRushBattle)
    {
        _onChangeToExploreBattle = onChangeToExploreBattle;
        _onClickToCaveSweepBattle = onClickToCaveSweepBattle;
        _onClickToTrialTowerBattle = onClickToTrialTowerBattle;
        _onClickToBossChallengesBattle = onClickToBossChallengesBattle;
        _onClickToGoldRushBattle = onClickToGoldRushBattle;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.entranceAdaptiveView is { } cards)
        {
            _entranceController = cards.Owner.GetOrAddComponent<ChallengeEntranceItemViewController>();
            _entranceController.OnCountdownEnded = RebuildCurrentPage;
        }

        if (view.pageButtonAdaptiveView is { } pages) _pageButtonController = pages.Owner.GetOrAddComponent<ChallengePageButtonItemViewController>();
        if (view.backButton != null) view.backButton.onClick = () => DismissView();
        _pageButtonController?.SetData(
        [
            new(Page.Dungeon, "Image/CampaignEntrance/ic_dungeon", L10n.GetStr("Dungeon", true), true, OnClickDungeonBtn),
            new(Page.Challenge, "Image/CampaignEntrance/ic_challenge", L10n.GetStr("Challenge", true), false, OnClickChallengeBtn),
        ]);
        _currentPage = Page.None;
        OnClickDungeonBtn();
        SetTopSafeArea(view);
    }

    private void SetTopSafeArea(ChallengeWindow view)
    {
        if (_setTopSafeArea) return;
        _setTopSafeArea = true;
        var safe = UIHelper.GetSafeAreaLayoutRect();
        if (view.topContent is { } top) top.OffsetMax = new System.Numerics.Vector2(top.OffsetMax.X, top.OffsetMax.Y - safe.top);
        if (view.bottomContent is { } bottom) bottom.OffsetMin = new System.Numerics.Vector2(bottom.OffsetMin.X, bottom.OffsetMin.Y + safe.bottom);
    }

    public void OnClickDungeonBtn() => SelectPage(Page.Dungeon, "Dungeon", DungeonCards);

    public void OnClickChallengeBtn() => SelectPage(Page.Challenge, "Challenge", ChallengeCards);

    private void SelectPage(Page page, string titleKey, IReadOnlyList<BattleType> cards)
    {
        if (_currentPage == page) return;
        if (View?.title is { } title) title.text = L10n.GetStr(titleKey, true);
        _entranceController?.SetData(Presenter?.GetEntranceItemConfigs(cards) ?? []);
        _pageButtonController?.UpdateSelected(page);
        _currentPage = page;
    }

    private void RebuildCurrentPage()
    {
        var page = _currentPage;
        _currentPage = Page.None;
        if (page == Page.Challenge) OnClickChallengeBtn();
        else OnClickDungeonBtn();
    }

    protected override void OnResume(int flag)
    {
        base.OnResume(flag);
        if (flag >= 1) RebuildCurrentPage();
    }

    public SceneObject? GetEntranceBtn(BattleType battleType)
    {
        if (_entranceController is not { } cards) return null;
        for (var i = 0; i < cards.DataList.Count; i++)
            if (cards.DataList[i].BattleType == battleType) return cards.GetItemView(i)?.enterButton?.Owner;
        return null;
    }

    public void JumpToExploreBattle() => _onChangeToExploreBattle?.Invoke();

    public void JumpToCaveSweepBattle() => _onClickToCaveSweepBattle?.Invoke();

    public void JumpToTrialTowerBattle() => _onClickToTrialTowerBattle?.Invoke();

    public void JumpToBossChallengesBattle() => _onClickToBossChallengesBattle?.Invoke();

    public void JumpToGoldRushBattle() => _onClickToGoldRushBattle?.Invoke();
}

/// <summary>Builds the cards from each mode's state, checking the lock again at the tap.</summary>
public sealed class ChallengeWindowPresenter : UIBasePresenter<ChallengeWindowContract.IV>, ChallengeWindowContract.IP
{
    private static readonly ChallengeWindowController.BattleType[] NoTypes = [];

    public List<ChallengeEntranceItemViewConfig> GetEntranceItemConfigs(IReadOnlyList<ChallengeWindowController.BattleType> battleTypes)
    {
        var list = (battleTypes ?? NoTypes).Select(Build).ToList();
        // Stable: open cards first, then locked, then coming soon, each in the page's order.
        return list.OrderBy(c => c.State == State.Normal ? 0 : c.State == State.Locked ? 1 : 2).ToList();
    }

    /// <summary>Midnight at the start of the next UTC day, minus now.</summary>
    public static TimeSpan UntilReset() => GameClock.UtcNow.Date.AddDays(1) - GameClock.UtcNow;

    private static List<PropModel> Props(params int[] ids) => ids.Select(id => new PropModel(id, 1)).ToList();

    private static string Count(string key, int value) => string.Format(CultureInfo.InvariantCulture, "{0}:{1}", L10n.GetStr(key, true), value);

    private ChallengeEntranceItemViewConfig Build(ChallengeWindowController.BattleType type) => type switch
    {
        ChallengeWindowController.BattleType.Adventure => new(type, "Image/CampaignEntrance/pic_adventure_battle", L10n.GetStr("BattleLevelSelectView_ExploreTitle", true),
            Count("CurrentStage", AutoBattleManager.Instance.CurrentExploreBattleId + 2), State.Normal, Props(PropId.ExplorationCoin, PropId.MinThreeProduction),
            ChallengeEntranceItemViewConfig.NoCountdown, () => OnEnter(type)),
        ChallengeWindowController.BattleType.CaveSweep => new(type, "Image/CampaignEntrance/pic_cave_sweep", L10n.GetStr("CaveSweepMapWindow_Title", true),
            ChallengeModeSources.CaveSweepRewardTimes is { } runs ? Count("ChallengeCount", runs()) : "", StateOf(type),
            Props(PropId.Diamond, PropId.Equipment, PropId.EquipmentScroll), UntilReset(), () => OnEnter(type)),
        ChallengeWindowController.BattleType.TrialTower => new(type, "Image/CampaignEntrance/pic_tower_of_trials", L10n.GetStr("TrialTowerWindow_Title", true), "",
            StateOf(type), Props(PropId.Diamond, PropId.RandomEpicFragment, PropId.RandomLegendFragment, PropId.EquipmentScroll), UntilReset(), () => OnEnter(type)),
        ChallengeWindowController.BattleType.BossChallenges => new(type, "Image/CampaignEntrance/pic_boss_challenge", L10n.GetStr("BossChallengesEntranceView_Title", true),
            ChallengeModeSources.BossChallengeTimes is { } times ? Count("ChallengeCount", times()) : "", StateOf(type),
            Props(PropId.BossChallengesCoin, PropId.EpicPack, PropId.SupplyBoxSmall), UntilReset(), () => OnEnter(type)),
        ChallengeWindowController.BattleType.GoldRush => new(type, "Image/CampaignEntrance/pic_gold_rush", L10n.GetStr("GoldRush", true), "", StateOf(type),
            Props(PropId.Diamond, PropId.GoldCoin), UntilReset(), () => OnEnter(type)),
        _ => new(type, "Image/CampaignEntrance/pic_coming_soon", L10n.GetStr("ComingSoon", true), "", State.ComingSoon, [],
            ChallengeEntranceItemViewConfig.NoCountdown, () => OnEnter(type)),
    };

    public static State StateOf(ChallengeWindowController.BattleType type) => type switch
    {
        ChallengeWindowController.BattleType.Adventure => State.Normal,
        ChallengeWindowController.BattleType.CaveSweep => OperationManager.Instance.CanShowBattleLevelSelectCaveSweepView ? State.Normal : State.Locked,
        ChallengeWindowController.BattleType.TrialTower => OperationManager.Instance.CanShowTrailTowerBattle ? State.Normal : State.Locked,
        ChallengeWindowController.BattleType.BossChallenges => OperationManager.Instance.CanShowBossChallengesBattle ? State.Normal : State.Locked,
        ChallengeWindowController.BattleType.GoldRush => ChallengeModeSources.GoldRushCanShow?.Invoke() == true ? State.Normal : State.Locked,
        _ => State.ComingSoon,
    };

    private void OnEnter(ChallengeWindowController.BattleType type)
    {
        var open = StateOf(type) == State.Normal;
        switch (type)
        {
            case ChallengeWindowController.BattleType.Adventure:
                AutoBattlingManager.Instance.SetCurBattleModelById(AutoBattleManager.Instance.GetNextExploreBattleId());
                View?.JumpToExploreBattle();
                break;
            case ChallengeWindowController.BattleType.CaveSweep:
                if (open) View?.JumpToCaveSweepBattle();
                else Tip("CompleteXChapter", 5);
                break;
            case ChallengeWindowController.BattleType.TrialTower:
                if (open) View?.JumpToTrialTowerBattle();
                else Tip("Tip_IntoScenarioX", ScenarioIds.GetOperationScenarioIndex(202));
                break;
            case ChallengeWindowController.BattleType.BossChallenges:
                if (open) View?.JumpToBossChallengesBattle();
                else Tip("Tip_ScenarioXUnlockCampFire", ScenarioIds.GetOperationScenarioIndex(301));
                break;
            case ChallengeWindowController.BattleType.GoldRush:
                if (open) View?.JumpToGoldRushBattle();
                break;
            default:
                Log.D(string.Format(CultureInfo.InvariantCulture, "GetOnClickToBattle: {0}", type));
                break;
        }
    }

    private static void Tip(string key, int value) =>
        BubbleManager.Instance.AddTipPopupBubble(string.Format(CultureInfo.InvariantCulture, L10n.GetStr(key, true), value), true);
}
