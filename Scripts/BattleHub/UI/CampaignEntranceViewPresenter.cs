/*
 * Drives the campaign entrance screen: on enable it pushes avatar, combat power, level, pack and
 * pass state to the view, then subscribes to the event bus. After that the event handlers refresh
 * the part that changed, mostly by reading the managers again. UpdateLevel stores a level index
 * that ShowLevel displays and ReadyToBattle later turns into the battle to play. That index counts
 * from 0 while campaign ids start at CampaignProgress.FirstLevelId, so the base is added or
 * subtracted wherever the two meet. View calls are null-conditional, so a handler running without
 * a view does nothing to the screen.
 */
using System.Globalization;
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Heroes;
using Game.Shop;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;

namespace Game.BattleHub.UI;

/// <summary>
/// Fills the entrance's profile and level line, decides which campaign level the battle button plays and keeps the
/// adventure pack node current. Every rule comes from another owner; the presenter only combines them.
/// </summary>
public sealed class CampaignEntranceViewPresenter : UIBasePresenter<CampaignEntranceViewContract.IV>, CampaignEntranceViewContract.IP
{
    public const string StarChallengeLockedKey = "UnlockedAfterClearingExplorationBattle";
    /// <summary>
    /// Shown in the locked tip; the lock itself is read from StarChallengeBattleManager, so
    /// changing this number alters the text and not the rule.
    /// </summary>
    public const int StarChallengeUnlockLevel = 30;

    private int _curLevelId;
    private ShopGoodsModel? _adventureBeginPackModel;
    /// <summary>
    /// Records that the search was made, not that it found something: a shop without the pack
    /// leaves the model null and is not searched again on the next enable.
    /// </summary>
    private bool _adventureLookedUp;
    /// <summary>
    /// Keeps Register and Unregister paired when OnEnable or OnDisable runs twice in a row.
    /// </summary>
    private bool _registered;

    /// <summary>The index (from 0) of the campaign level on display.</summary>
    public int CurLevelId => _curLevelId;

    public override void OnEnable()
    {
        base.OnEnable();
        UpdateAvatar();
        View?.SetAvatarRedPoint(AvatarManager.Instance.HasNewAvatar);
        View?.SetPlayerCombatPower(HeroManager.Instance.GetUnlockedHeroesCombatPower());
        UpdateLevel();
        if (!_adventureLookedUp)
        {
            _adventureLookedUp = true;
            _adventureBeginPackModel = ShopManager.Instance.GetShopGoodsModelsByType(ShopGoodsType.AdventureBeginPack).FirstOrDefault();
        }

        // Must follow the lookup above, because AdventurePackActive reads the goods model it
        // stores.
        View?.SetAdventureBeginPackActive(AdventurePackActive());
        UpdatePassRedDotStyle("Abyss");
        UpdatePassRedDotStyle("MiniGame");
        UpdatePassRedDotStyle("ExplorationFund");
        View?.SetLeftScrollRectToggleExpanded(OperationManager.Instance.MainViewLeftListExpanded);
        View?.SetRightScrollRectToggleExpanded(OperationManager.Instance.MainViewRightListExpanded);
        // On a repeated enable the refresh above still runs, and only the second registration is
        // skipped.
        if (_registered) return;
        EventBus.Instance.Register(this);
        _registered = true;
    }

    public override void OnDisable()
    {
        if (_registered)
        {
            EventBus.Instance.Unregister(this);
            _registered = false;
        }

        base.OnDisable();
    }

    /// <summary>
    /// Needs three things at once: the shop has the pack, it is not bought yet, and its end time
    /// still lies ahead. An end time equal to now already counts as over.
    /// </summary>
    private bool AdventurePackActive() => _adventureBeginPackModel is { } goods && !ShopManager.Instance.HasBought(goods.Id)
        && OperationManager.Instance.AdventureBeginPackEndTime > GameClock.UtcNow;

    /// <summary>
    /// Draws the current avatar if it has data and is available. Otherwise it writes avatar 0 to
    /// the player and draws nothing itself; the drawing is left to a later run, such as the one
    /// from OnPlayerAvatarChangedEvent.
    /// </summary>
    private void UpdateAvatar()
    {
        var id = AvatarManager.CurrentAvatarId;
        var available = AvatarManager.Instance.GetAvatarData(id) != null && AvatarManager.Instance.IsAvatarObtainedAvailable(id);
        // Avatar 0 is the fallback itself: falling back from it again would answer its own change for ever.
        if (available || id == 0) View?.UpdateAvatar(id, AvatarHelper.GetAvatarPath(id));
        else PlayerManager.SetPlayerAvatarId(0);
    }

    private void UpdateLevel()
    {
        var campaign = CampaignProgress.Current;
        _curLevelId = NextLevelIndex(campaign?.CurrentExploreBattleId ?? -1, campaign?.LevelCount ?? 1);
        ShowLevel();
    }

    /// <summary>
    /// Redraws the stored index without choosing a level again, which is why a language switch can
    /// call it alone. Without a campaign both wave numbers are shown as 0.
    /// </summary>
    private void ShowLevel()
    {
        var campaign = CampaignProgress.Current;
        var levelId = _curLevelId + CampaignProgress.FirstLevelId;
        View?.InitLevel(_curLevelId, campaign?.GetBattleLevelLastWave(levelId) ?? 0, campaign?.GetTotalWaveByBattleId(levelId) ?? 0);
    }

    /// <summary>The level after the last cleared one, staying on the last level once it is cleared.</summary>
    public static int NextLevelIndex(int lastClearedId, int levelCount)
    {
        // Values below 1 are not level ids and pass through unchanged, so -1 (nothing cleared)
        // steps to index 0. With 10 levels, 110000 gives 0 and steps to 1, while 110009 gives 9,
        // which is not below 9, and stays.
        var index = lastClearedId < 1 ? lastClearedId : lastClearedId - CampaignProgress.FirstLevelId;
        if (index < levelCount - 1) index++;
        return index;
    }

    /// <summary>
    /// Titles are passed as functions so that a rebind after a language switch reads the new text.
    /// The star challenge's enabled flag is a plain value fixed when the list is built, so
    /// OnStarChallengeUnlockedEvent has to ask the view to update the items.
    /// </summary>
    public IReadOnlyList<CampaignFunctionItemViewConfig> GetFunctionItems() =>
    [
        new("Image/CampaignEntrance/ic_quick_dispatch", static () => L10n.GetStr("ExploreCoinIdleView_Patrol", true),
            static () => Game.Battle.UI.ExploreCoinIdleDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common)), true)
        {
            RedDotTopics = [new BaseRedDotManager<RedDotTopic>.RedDotViewTopicConfig(RedDotTopic.ExploreCoinFull)],
        },
        new("Image/CampaignEntrance/ic_star_challenge", static () => L10n.GetStr("StarChallenge", true), OnClickStarChallengeBtn,
            Game.StarChallenge.StarChallengeBattleManager.Instance.IsUnlock),
    ];

    public void OnClickStarChallengeBtn()
    {
        // Reads the lock again at the tap instead of relying on the flag the item was built with.
        if (Game.StarChallenge.StarChallengeBattleManager.Instance.IsUnlock)
        {
            View?.ShowStarChallengeEntrance();
            return;
        }

        BubbleManager.Instance.AddTipPopupBubble(string.Format(CultureInfo.InvariantCulture, L10n.GetStr(StarChallengeLockedKey, true), StarChallengeUnlockLevel), true);
    }

    /// <summary>
    /// Also selects the battle: on success the level on display becomes the campaign's current
    /// battle model, so index 3 selects id 110003. When it returns false the selection is left as
    /// it was.
    /// </summary>
    public bool ReadyToBattle()
    {
        if (CampaignProgress.Current is not { } campaign || !campaign.IsReadyToBattle()) return false;
        campaign.SetCurBattleModelById(_curLevelId + CampaignProgress.FirstLevelId);
        return true;
    }

    public void LeftScrollRectToggleExpanded(bool expanded) => OperationManager.Instance.MainViewLeftListExpanded = expanded;

    public void RightScrollRectToggleExpanded(bool expanded) => OperationManager.Instance.MainViewRightListExpanded = expanded;

    // A pass with rewards waiting to be claimed gets the big dot, as on the base's main view.
    private void UpdatePassRedDotStyle(string passId)
    {
        if (View is not { } view) return;
        static RedDotView.RedDotStyleType Style(bool waiting) => waiting ? RedDotView.RedDotStyleType.BigCircle : RedDotView.RedDotStyleType.Circle;
        // The ids are matched exactly, and one that is not listed here changes nothing; pass
        // events hand their PassId straight in. A new pass needs a case here and a call in
        // OnEnable for its first state.
        switch (passId)
        {
            case "Abyss":
                view.SetPassRedDotStyle(Style(Game.Pass.AbyssPassManager.Instance.HaveCompletedRewards));
                break;
            case "MiniGame":
                view.SetMiniGameRedDotStyle(Style(Game.MiniGame.MiniGameManager.Instance.HaveCompletedRewards));
                break;
            case "ExplorationFund":
                view.SetFoundRedDotStyle(Style(Game.Pass.ExplorationFundManager.Instance.HaveCompletedRewards));
                break;
        }
    }

    [SubscribeEvent]
    public void OnSwitchLanguageEvent(SwitchLanguageEvent _)
    {
        View?.SetText();
        // The level line is passed to the view by InitLevel, so it is sent again after the static
        // texts.
        ShowLevel();
    }

    [SubscribeEvent]
    public void OnNewAvatarAddEvent(NewAvatarAddEvent _) => View?.SetAvatarRedPoint(AvatarManager.Instance.HasNewAvatar);

    [SubscribeEvent]
    public void OnNewAvatarRemovedEvent(NewAvatarRemovedEvent _) => View?.SetAvatarRedPoint(AvatarManager.Instance.HasNewAvatar);

    [SubscribeEvent]
    public void OnPlayerAvatarChangedEvent(PlayerAvatarChangedEvent _) => UpdateAvatar();

    [SubscribeEvent]
    public void OnShopGoodsPurchaseEvent(ShopGoodsPurchaseEvent e)
    {
        // Hides the node straight from the event's id, without asking the shop whether the
        // purchase is recorded yet.
        if (_adventureBeginPackModel is { } goods && e.ShopGoodsId == goods.Id) View?.SetAdventureBeginPackActive(false);
        if (ShopManager.Instance.GetShopGoodsModelById(e.ShopGoodsId)?.ShopGoodsType == ShopGoodsType.HeroTrialPack) View?.UpdateTrialPackNode();
    }

    /// <summary>
    /// Goes by the event for the pack being active and does not read the end time, unlike
    /// AdventurePackActive; a bought or missing pack still stays hidden.
    /// </summary>
    [SubscribeEvent]
    public void OnAdventurePackActiveEvent(AdventurePackActiveEvent _) =>
        View?.SetAdventureBeginPackActive(_adventureBeginPackModel is { } goods && !ShopManager.Instance.HasBought(goods.Id));

    [SubscribeEvent]
    public void OnStarChallengeUnlockedEvent(Game.StarChallenge.StarChallengeUnlockedEvent _) => View?.UpdateFunctionItems();

    [SubscribeEvent]
    public void OnTaskGroupCompletedEvent(TaskGroupCompletedEvent _) => View?.UpdatePassNode();

    [SubscribeEvent]
    public void OnLaunchLoginClaimRewardEvent(LaunchLoginClaimRewardEvent _) => View?.UpdateLaunchLoginState();

    [SubscribeEvent]
    public void OnLaunchLoginAvailableEvent(LaunchLoginAvailableEvent _) => View?.UpdateLaunchLoginState();

    [SubscribeEvent]
    public void OnPackCountChangedEvent(Game.Packs.PackCountChangedEvent _) => View?.UpdatePackNode();

    [SubscribeEvent]
    public void OnTrialPackCreatedEvent(Game.Packs.TrialPackCreatedEvent _) => UpdateAndOfferTrialPack();

    [SubscribeEvent]
    public void OnTrialPackPayAvailableEvent(Game.Packs.TrialPackPayAvailableEvent _) => UpdateAndOfferTrialPack();

    /// <summary>
    /// Shared by the two trial pack events: the node is brought up to date before the pack's view
    /// is opened over it.
    /// </summary>
    private void UpdateAndOfferTrialPack()
    {
        View?.UpdateTrialPackNode();
        View?.ShowTrialPackView();
    }

    [SubscribeEvent]
    public void OnPiggyBankUnlockEvent(Game.Packs.PiggyBankUnlockEvent _) => View?.UpdatePiggyNodeView();

    [SubscribeEvent]
    public void OnPassRewardClaimedEvent(PassRewardClaimedEvent e) => UpdatePassRedDotStyle(e.PassId);

    [SubscribeEvent]
    public void OnPassGetNewRewardEvent(PassGetNewRewardEvent e) => UpdatePassRedDotStyle(e.PassId);

    [SubscribeEvent]
    public void OnShowNoAdVipEntranceEvent(ShowNoAdVipEntranceEvent e)
    {
        if (e.OpenNoAdVipDialog) Game.Shop.UI.SuperPrivilegeNoAdDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), null);
        else ShopManager.Instance.GetNoAdVipGoodsModel();
    }
}
