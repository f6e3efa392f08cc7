/*
 * Drives the hero screens: the detail window, its attribute and equipment pages, the reset, star
 * and story dialogs, and the window that posts a hero to a building. Each presenter is first given
 * an id, looks up its model through a manager, keeps it in a field and pushes it to its view;
 * methods that need the model stop early while it is null. User actions change the game through
 * the shared managers. All but the story presenter listen for events between OnEnable and
 * OnDisable and refresh from them; the story presenter redraws after its own claim instead.
 */
using System.Globalization;
using Game.App.Business;
using Game.App.Model;
using Game.BaseFloor;
using Game.Battle.Model;
using Game.Buildings;
using Game.Common.Business;
using Game.Common.Model;
using Game.Equipment;
using Game.Operation.Model;
using Game.TownDefence;
using RuxaEventBus;
using RuxaLog;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The hero detail window: the shown hero, previous and next in show order, effects and the skill level-up notices.</summary>
public sealed class HeroDetailWindowPresenter : UIBasePresenter<HeroDetailWindowContract.IV>, HeroDetailWindowContract.IP
{
    /// <summary>
    /// Notices wait here to be shown one at a time: OnSkillLevelChanged fills the queue and
    /// ShowNextSkillLevelUp drains it.
    /// </summary>
    private readonly Queue<BattleSkillModel> _pendingBattleSkillLevelUps = new();
    private List<HeroModel> _sortedHeroModels = [];
    private HeroModel? _heroModel;
    /// <summary>
    /// Stepping left or right starts from this id and not from _heroModel, so it still works after
    /// a lookup that gave null.
    /// </summary>
    private int _heroId = -1;
    private bool _isShowingBattleSkillLevelUp;

    public HeroModel? Hero => _heroModel;

    public int PendingSkillLevelUps => _pendingBattleSkillLevelUps.Count;

    public override void OnEnable()
    {
        // A copy taken once per enable: a hero unlocked while the window is open joins the order
        // at the next enable.
        _sortedHeroModels = [.. HeroManager.Instance.GetUnlockedAndSortedHeroesForShow()];
        EventBus.Instance.Register(this);
    }

    public override void OnDisable()
    {
        _pendingBattleSkillLevelUps.Clear();
        // Reset together with the queue, because a notice open at this moment may not call back,
        // and a flag left true would hold up every later one.
        _isShowingBattleSkillLevelUp = false;
        EventBus.Instance.Unregister(this);
    }

    public void SetHeroId(int heroId)
    {
        _heroId = heroId;
        Show();
    }

    /// <summary>The previous hero of the order, the last one from the first or from a hero not in it.</summary>
    public void LeftHero()
    {
        if (View == null || _sortedHeroModels.Count == 0) return;
        var i = _sortedHeroModels.FindIndex(h => h.Id == _heroId);
        // With three heroes, index 1 goes to 0, while index 0 gives -1 and wraps to 2. A hero not
        // in the list has index -1, which gives -2 and wraps to 2 as well.
        var next = i - 1 < 0 ? _sortedHeroModels.Count - 1 : i - 1;
        _heroId = _sortedHeroModels[next].Id;
        Show();
    }

    /// <summary>The next hero of the order, the first one from the last or from a hero not in it.</summary>
    public void RightHero()
    {
        if (View == null || _sortedHeroModels.Count == 0) return;
        var i = _sortedHeroModels.FindIndex(h => h.Id == _heroId);
        // With three heroes, index 2 would give 3 and wraps to 0.
        var next = i < 0 || i + 1 >= _sortedHeroModels.Count ? 0 : i + 1;
        _heroId = _sortedHeroModels[next].Id;
        Show();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnHeroChanged(HeroChangedEvent e)
    {
        if (e.StarUp) View?.PlayStarUpParticle();
        if (e.LevelUp) View?.PlayLvUpgradeParticle();
    }

    // Level-ups, resets and star-ups pay through the warehouse; the counters follow what is held.
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWarehouseChanged(WarehousePropChangedEvent e)
    {
        // Only the two currencies the top view draws lead to a redraw; a change of other props is
        // passed over.
        if (_heroModel is null || e.ChangedProps is not { } changed || !changed.Any(p => p.Id is PropId.Diamond or PropId.ExplorationCoin)) return;
        UpdateTopView();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnSkillLevelChanged(HeroSkillLevelChangedEvent e)
    {
        if (_heroModel is not { } hero || View is not { } view) return;
        if (e.SkillType == HeroSkillType.Production)
        {
            // Production notices bypass the queue and its flag, so they do not wait for an open
            // battle notice, and their callback has nothing to continue.
            view.ShowSkillLevelUp(hero, null, HeroSkillType.Production, () => { });
            return;
        }

        // One event can span several levels, and each changed skill gets its own entry. The call
        // after it does nothing while a notice is open, since closing that notice moves the queue
        // on.
        foreach (var skill in hero.GetLevelChangedBattleSkills(e.FromLevel, e.ToLevel)) _pendingBattleSkillLevelUps.Enqueue(skill);
        ShowNextSkillLevelUp();
    }

    private void ShowNextSkillLevelUp()
    {
        // Checked before anything is dequeued, so a missing hero or view leaves the notice
        // waiting.
        if (_isShowingBattleSkillLevelUp || _pendingBattleSkillLevelUps.Count == 0 || _heroModel is not { } hero || View is not { } view) return;
        // Set before the view is called: a callback that runs at once clears the flag, and setting
        // it afterwards would leave it stuck at true.
        _isShowingBattleSkillLevelUp = true;
        var skill = _pendingBattleSkillLevelUps.Dequeue();
        view.ShowSkillLevelUp(hero, skill, HeroSkillType.BattleActive, () =>
        {
            // Cleared first, because the call that follows returns at once while the flag is true.
            _isShowingBattleSkillLevelUp = false;
            ShowNextSkillLevelUp();
        });
    }

    private void Show()
    {
        if (View is not { } view) return;
        _heroModel = HeroManager.Instance.GetHeroById(_heroId);
        if (_heroModel is null) return;
        UpdateTopView();
        view.UpdateHero(_heroModel);
        // Reached only when the hero was found and drawn, so a failed lookup leaves the new-hero
        // state untouched.
        HeroManager.Instance.SetNewHeroDirty(RedDotManager.HeroIdEncoder.Encode(_heroId));
    }

    private void UpdateTopView()
    {
        if (View is not { } view || _heroModel is null) return;
        var warehouse = WarehouseManager.Instance;
        view.UpdateTopView(warehouse.GetWarehouseProp(PropId.Diamond), warehouse.GetWarehouseProp(PropId.ExplorationCoin), _heroModel);
    }
}

/// <summary>The attribute page: the level-up requests for one level and for as many as the coins pay, rebuilt on every change.</summary>
public sealed class HeroDetailAttributePagePresenter : UIBasePresenter<HeroDetailAttributePageContract.IV>, HeroDetailAttributePageContract.IP
{
    /// <summary>
    /// One request per upgrade type, both replaced together by RebuildRequests. Until that has run
    /// with a hero and a view, the map is empty and CurrentRequest is null.
    /// </summary>
    private readonly Dictionary<HeroUpgradeModel.HeroUpgradeType, HeroUpgradeModel> _heroUpgradeModels = [];
    /// <summary>
    /// One flat list for the view, in the order active, passive, deathrattle. LoadData alone
    /// refills it, so later redraws pass on the same skill models.
    /// </summary>
    private readonly List<BattleSkillModel> _battleSkillModels = [];
    private HeroModel? _heroModel;
    private ProductionSkillModel? _productionSkillModel;
    private HeroUpgradeModel.HeroUpgradeType _currentHeroUpgradeType = HeroUpgradeModel.HeroUpgradeType.X1;
    /// <summary>
    /// True until the first draw by Refresh and false from then on, also when another hero is
    /// loaded.
    /// </summary>
    private bool _isFirst = true;

    public HeroUpgradeModel.HeroUpgradeType CurrentUpgradeType => _currentHeroUpgradeType;

    public HeroUpgradeModel? CurrentRequest => _heroUpgradeModels.GetValueOrDefault(_currentHeroUpgradeType);

    public override void OnEnable()
    {
        if (_heroModel != null)
        {
            View?.SetupView(_heroModel);
            // The coins may have changed while events went unheard, so the requests are made again
            // before the page is drawn.
            RebuildRequests();
            Refresh();
        }

        EventBus.Instance.Register(this);
    }

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public void LoadData(int heroId)
    {
        _heroModel = HeroManager.Instance.GetHeroById(heroId);
        if (_heroModel is null) return;
        // Only the first production skill is shown; a hero without one passes null on to the view.
        _productionSkillModel = _heroModel.ProductionSkills.Count > 0 ? _heroModel.ProductionSkills[0] : null;
        _battleSkillModels.Clear();
        _battleSkillModels.AddRange(_heroModel.BattleActiveSkills);
        _battleSkillModels.AddRange(_heroModel.BattlePassiveSkills);
        _battleSkillModels.AddRange(_heroModel.BattleDeathrattleSkills);
        View?.SetupView(_heroModel);
        RebuildRequests();
        Refresh();
    }

    public void ChangeHeroUpgradeType()
    {
        if (View is not { } view) return;
        _currentHeroUpgradeType = _currentHeroUpgradeType == HeroUpgradeModel.HeroUpgradeType.ToMax
            ? HeroUpgradeModel.HeroUpgradeType.X1
            : HeroUpgradeModel.HeroUpgradeType.ToMax;
        view.ChangeUpgradeTypeText(_currentHeroUpgradeType);
        // Must come before CostText, which reads its text from the request of the type just
        // chosen.
        RebuildRequests();
        view.UpdateHeroUpgradeCost(CostText());
    }

    public void UpgradeHero()
    {
        // Affordability is tested again at the tap, whatever the button showed. A missing request
        // ends the same way as too few coins: a log line, no upgrade and no sound.
        if (CurrentRequest is not { } request || !HeroManager.Instance.CheckCanUpgradeHeroByUpgradeModel(request))
        {
            Log.E("Insufficient props", withStackTrace: false);
            return;
        }

        HeroManager.Instance.UpgradeHero(request);
        AudioPlayer.Instance.PlayUISound(UISounds.AnimationHeroLevelUp);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnHeroChanged(HeroChangedEvent e)
    {
        if (View is not { } view || _heroModel is null) return;
        view.SetProductionSkillModel(_productionSkillModel);
        view.SetBattleSkillModels(_battleSkillModels);
        RebuildRequests();
        // Built after the requests are renewed, or it would still show the earlier price; the one
        // string then serves both view calls.
        var cost = CostText();
        view.UpdateHeroUpgradeCost(cost);
        view.UpdateHeroDetail(_isFirst, e.StarUp, cost, CanUpgrade());
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWarehouseChanged(WarehousePropChangedEvent e)
    {
        // Of all props only exploration coins matter here, and the star argument below is false
        // because a warehouse change brings no new star.
        if (View is not { } view || _heroModel is null || !e.ChangedProps.Exists(p => p.Id == PropId.ExplorationCoin)) return;
        RebuildRequests();
        var cost = CostText();
        view.UpdateHeroUpgradeCost(cost);
        view.UpdateHeroDetail(_isFirst, false, cost, CanUpgrade());
    }

    private void Refresh()
    {
        if (View is not { } view) return;
        view.SetProductionSkillModel(_productionSkillModel);
        view.SetBattleSkillModels(_battleSkillModels);
        view.UpdateHeroDetail(_isFirst, false, CostText(), CanUpgrade());
        // Cleared only after a view has been drawn, so loading without a view does not use up the
        // first draw.
        _isFirst = false;
    }

    // The coins held change what "as many as affordable" buys, so both requests are made anew each time.
    private void RebuildRequests()
    {
        if (View == null || _heroModel is null) return;
        _heroUpgradeModels.Clear();
        _heroUpgradeModels[HeroUpgradeModel.HeroUpgradeType.X1] = new HeroUpgradeModel(_heroModel, HeroUpgradeModel.HeroUpgradeType.X1);
        _heroUpgradeModels[HeroUpgradeModel.HeroUpgradeType.ToMax] = new HeroUpgradeModel(_heroModel, HeroUpgradeModel.HeroUpgradeType.ToMax);
    }

    private string CostText() => CurrentRequest?.GetUpgradeCostText() ?? "";

    /// <summary>
    /// No request counts as not affordable, so the page gets false instead of an error.
    /// </summary>
    private bool CanUpgrade() => CurrentRequest is { } request && HeroManager.Instance.CheckCanUpgradeHeroByUpgradeModel(request);
}

/// <summary>The equipment page: the hero's worn items, the upgrade-all price and the three one-tap actions.</summary>
public sealed class HeroDetailEquipmentPagePresenter : UIBasePresenter<HeroDetailEquipmentPageContract.IV>, HeroDetailEquipmentPageContract.IP
{
    /// <summary>
    /// One object for the presenter's whole life: ShowPrice overwrites its quantity and hands the
    /// view this same instance.
    /// </summary>
    private readonly PropModel _price = new(PropId.EquipmentScroll, 0);
    private HeroModel? _heroModel;
    private List<EquipmentModel.IReadOnly> _worn = [];

    public PropModel Price => _price;

    public override void OnEnable()
    {
        // Draws before registering, which brings the page up to date with whatever changed while
        // it was disabled.
        if (_heroModel != null) Redraw(animate: false);
        EventBus.Instance.Register(this);
    }

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public void LoadData(int heroId)
    {
        _heroModel = HeroManager.Instance.GetHeroById(heroId);
        if (_heroModel is null) return;
        Redraw(animate: false);
    }

    public void LoadEquipmentDetail(EquipmentSlot slot)
    {
        if (_heroModel is null || slot is EquipmentSlot.Any or EquipmentSlot.Other) return;
        // Read again at the tap so that the choice rests on what is worn now: a filled slot opens
        // the item's details, an empty one the replace dialog.
        _worn = EquipmentManager.Instance.GetEquipmentModelByHeroId(_heroModel.Id);
        var item = _worn.Find(m => m.EquipmentSlot == slot);
        if (item != null) View?.ShowEquipmentDetail(item);
        else View?.ShowEquipmentReplaceDialog(_heroModel.Id, slot);
    }

    public void EquipmentsUpgrade()
    {
        if (_heroModel != null) EquipmentManager.Instance.UpgradeAllEquipment(_heroModel.Id);
    }

    public void EquipmentsRelease()
    {
        if (_heroModel != null) EquipmentManager.Instance.ReleaseAllEquipment(_heroModel.Id);
    }

    public void EquipmentsEquip()
    {
        if (_heroModel != null) EquipmentManager.Instance.ReplaceAllEquipment(_heroModel.Id);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnHeroChanged(HeroChangedEvent e)
    {
        // A hero change touches the numbers and stars alone; slots and price wait for an equipment
        // event.
        if (_heroModel != null) View?.UpdateHeroDetail(_heroModel, true, e.StarUp);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnEquipmentChanged(EquipmentStateChangedEvent e)
    {
        if (_heroModel != null) Redraw(animate: true);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWarehouseChanged(WarehousePropChangedEvent e)
    {
        // The held amount is part of the price text, so a change of scrolls redraws it even though
        // the price itself stays the same.
        if (_heroModel != null && e.ChangedProps.Exists(p => p.Id == PropId.EquipmentScroll)) ShowPrice();
    }

    private void Redraw(bool animate)
    {
        if (_heroModel is null || View is not { } view) return;
        _worn = EquipmentManager.Instance.GetEquipmentModelByHeroId(_heroModel.Id);
        // Numbers first, slots second, price last: the view needs the hero to draw slots, and the
        // slots' flags to colour the upgrade button.
        view.UpdateHeroDetail(_heroModel, animate, false);
        view.UpdateEquipment(_worn);
        ShowPrice();
    }

    // The price of the next level of every worn item below its top level.
    private void ShowPrice()
    {
        var sum = new RuxaUtils.HugeNumber(0);
        foreach (var item in _worn)
        {
            // An item at its cap has no next level to pay for. Two items costing 30 and 50 plus
            // one at its cap sum to 80.
            if (item.Level < item.MaxLv) sum += item.GetUpgradeCost(item.Level).Quantity;
        }

        _price.Quantity = sum;
        View?.UpdateEquipmentUpgradeCost(_price);
    }
}

/// <summary>The hero level reset: price fixed at opening, refund and affordability redrawn on every diamond change.</summary>
public sealed class HeroResetLevelDialogPresenter : UIBasePresenter<HeroResetLevelDialogContract.IV>, HeroResetLevelDialogContract.IP
{
    private HeroModel? _heroModel;
    private PropModel? _costProp;

    public PropModel? Price => _costProp;

    public override void OnEnable() => EventBus.Instance.Register(this);

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public void InitHeroModel(int heroId)
    {
        _heroModel = HeroManager.Instance.GetHeroById(heroId);
        _costProp = HeroManager.Instance.GetHeroLevelResetConsume();
        UpdateView();
    }

    public bool ResetHeroLevel()
    {
        // A refusal returns false before anything is touched, so the caller can tell it from a
        // reset that went through.
        if (_heroModel is null || _costProp is null || !WarehouseManager.Instance.HasEnoughProp(_costProp)) return false;
        // Worked out before the reset, while the hero still has the level being given up;
        // afterwards it would be computed from the reset hero.
        var refund = HeroManager.Instance.GetResetHeroLevelReturn(_heroModel);
        WarehouseManager.Instance.AddWarehouseProp(refund);
        // The price goes along with the reset; this method subtracts nothing itself.
        HeroManager.Instance.ResetHeroLevel(_heroModel, _costProp);
        View?.CreateRewardPropBubble(refund);
        return true;
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWarehouseChanged(WarehousePropChangedEvent e)
    {
        // The price is paid in diamonds, so only their change can alter the held amount or whether
        // the reset is affordable.
        if (e.ChangedProps.Exists(p => p.Id == PropId.Diamond)) UpdateView();
    }

    /// <summary>Diamonds held and the price, the held amount in red when it falls short.</summary>
    public static string PriceText(RuxaUtils.HugeNumber held, RuxaUtils.HugeNumber price)
    {
        var heldText = held.ToSuffixString("0.#", true);
        var priceText = price.ToSuffixString("0.#", true);
        // Holding 50 of 100 colours the 50 red, while exactly 100 stays plain. The amounts are
        // compared, not their shortened texts, so red can appear beside two texts that read alike.
        return held < price ? "<color=#FF0000>" + heldText + "</color>/" + priceText : heldText + "/" + priceText;
    }

    private void UpdateView()
    {
        if (_heroModel is null || _costProp is null || View is not { } view) return;
        var canReset = WarehouseManager.Instance.HasEnoughProp(_costProp);
        var held = WarehouseManager.Instance.GetWarehouseProp(PropId.Diamond).Quantity;
        var refund = HeroManager.Instance.GetResetHeroLevelReturn(_heroModel).Quantity.ToSuffixString("0.#", true);
        view.ShowData(_heroModel, PriceText(held, _costProp.Quantity), canReset, refund);
        view.UpdateResetBtn(canReset);
    }
}

/// <summary>The star upgrade: the next star's gains and its cost, taken once at opening; refreshed on the hero's cards and badge.</summary>
public sealed class HeroStarUpgradeDialogPresenter : UIBasePresenter<HeroStarUpgradeDialogContract.IV>, HeroStarUpgradeDialogContract.IP
{
    private HeroModel? _heroModel;
    private HeroSingleStarUpgradeCostModel? _singleStarUpgradeCost;

    public override void OnEnable() => EventBus.Instance.Register(this);

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public void InitHeroModel(int heroId)
    {
        _heroModel = HeroManager.Instance.GetHeroById(heroId);
        if (_heroModel is null) return;
        _singleStarUpgradeCost = _heroModel.CurrentStarUpgradeCost;
        View?.ShowData(_heroModel, _singleStarUpgradeCost);
    }

    public void UpgradeStar()
    {
        if (_heroModel is null) return;
        AudioPlayer.Instance.PlayUISound(UISounds.AnimationHeroStarUp);
        HeroManager.Instance.UpgradeHeroStar(_heroModel);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnCardsChanged(HeroCardsChangedEvent e)
    {
        // Cards of other heroes do not show in this dialog, so their events are ignored.
        if (_heroModel != null && e.HeroId == _heroModel.Id) Redraw();
    }

    // The dialog shows the faction badge, so a change of that badge is what redraws it.
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWarehouseChanged(WarehousePropChangedEvent e)
    {
        if (_heroModel is null || e.LatestProps is null) return;
        // The badge id comes from the star cost itself. A cost without a badge part ends here, and
        // then no warehouse change redraws the dialog.
        if (_singleStarUpgradeCost is null || !_singleStarUpgradeCost.TryGetSingleCost(HeroStarUpgradeCostType.ConversionBadge, out var badge, out _)) return;
        if (e.LatestProps.Exists(p => p.Id == badge)) Redraw();
    }

    private void Redraw()
    {
        // At the top star there is no next star to present, so the last drawing stays as it is.
        if (_heroModel is null || _heroModel.IsStarMax) return;
        View?.ShowData(_heroModel, _singleStarUpgradeCost);
    }
}

/// <summary>The hero's story pages: one tab per page, opening on the first claimable one; each page pays diamonds once.</summary>
public sealed class HeroStoryDialogPresenter : UIBasePresenter<HeroStoryDialogContract.IV>, HeroStoryDialogContract.IP
{
    public const int FirstPageReward = 20;
    public const int LaterPageReward = 50;

    /// <summary>
    /// A tab's TabIndex equals its place in this list, and claiming relies on that when it looks a
    /// tab up by _currentPageIndex.
    /// </summary>
    private readonly List<HeroStoryPageTabItemModel> _heroStoryPageTabItemModels = [];
    private HeroModel? _hero;
    private int _currentPageIndex;

    public int CurrentPageIndex => _currentPageIndex;

    public IReadOnlyList<HeroStoryPageTabItemModel> Tabs => _heroStoryPageTabItemModels;

    /// <summary>
    /// Page index 0 pays 20 and each later one 50, so a hero with three pages pays 20 + 50 + 50 =
    /// 120 in total.
    /// </summary>
    public static int RewardOf(int pageIndex) => pageIndex == 0 ? FirstPageReward : LaterPageReward;

    public void SetHeroId(int heroId)
    {
        _hero = HeroManager.Instance.GetHeroById(heroId);
        if (_hero is null) return;
        View?.InitHero(_hero);
        _heroStoryPageTabItemModels.Clear();
        for (var i = 0; i < _hero.StoryNum; i++)
        {
            // Tabs count from 0 but story pages from 1, so tab 0 asks for the id of page 1.
            _heroStoryPageTabItemModels.Add(new HeroStoryPageTabItemModel
            {
                TabIndex = i,
                IsChoose = i == 0,
                HeroStoryCombinationId = _hero.GetHeroStoryCombinationId(i + 1),
            });
        }

        // With nothing to claim the first tab opens; a hero with no story pages gets no page drawn
        // at all.
        var first = _heroStoryPageTabItemModels.Find(t => HeroManager.Instance.CanClaimHeroStoryReward(t.HeroStoryCombinationId));
        if (first != null) ChangeStoryPage(first);
        else if (_heroStoryPageTabItemModels.Count > 0) ChangeStoryPage(_heroStoryPageTabItemModels[0]);
    }

    public void ChangeStoryPage(HeroStoryPageTabItemModel tab)
    {
        ArgumentNullException.ThrowIfNull(tab);
        _currentPageIndex = tab.TabIndex;
        // Set on every tab and not just the new one, so the previous choice is cleared in the same
        // pass.
        foreach (var t in _heroStoryPageTabItemModels) t.IsChoose = t.TabIndex == _currentPageIndex;
        View?.UpdateView(_heroStoryPageTabItemModels, _currentPageIndex, CanClaimCurrent());
    }

    public void ClaimStoryReward()
    {
        // A page that cannot be claimed, such as one already paid, stops here before any reward is
        // shown or added.
        if (_currentPageIndex < 0 || _currentPageIndex >= _heroStoryPageTabItemModels.Count || !CanClaimCurrent()) return;
        var tab = _heroStoryPageTabItemModels[_currentPageIndex];
        var reward = new PropModel(PropId.Diamond, RewardOf(_currentPageIndex));
        View?.ShowStoryReward(reward);
        WarehouseManager.Instance.AddWarehouseProp(reward);
        HeroManager.Instance.ClaimHeroStoryReward(tab.HeroStoryCombinationId);
        // Redraws the same page after the claim is recorded, so the view receives the new
        // claimable state.
        ChangeStoryPage(tab);
    }

    private bool CanClaimCurrent() =>
        _currentPageIndex >= 0 && _currentPageIndex < _heroStoryPageTabItemModels.Count
        && HeroManager.Instance.CanClaimHeroStoryReward(_heroStoryPageTabItemModels[_currentPageIndex].HeroStoryCombinationId);
}

/// <summary>The take-office window: the building's hero and its candidates; no post changes while the town is under attack.</summary>
public sealed class HeroTakeOfficeWindowPresenter : UIBasePresenter<HeroTakeOfficeWindowContract.IV>, HeroTakeOfficeWindowContract.IP
{
    public const string BattleTipKey = "TownDefenceBattleTip_AssignHero";

    private BuildingModel.IReadOnly? _assignedBuilding;
    private int _buildingClassify;
    /// <summary>
    /// The heroes last sent to the view, without the one holding this post.
    /// </summary>
    private List<HeroModel> _remainingHeroes = [];

    public IReadOnlyList<HeroModel> Candidates => _remainingHeroes;

    public override void OnEnable() => EventBus.Instance.Register(this);

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public void LoadData(int buildingId)
    {
        _assignedBuilding = BuildingManager.Instance.GetReadOnlyBuildingModel(buildingId);
        if (_assignedBuilding is null) return;
        _buildingClassify = (int)_assignedBuilding.BuildingClassify;
        View?.InitTitleBar(_assignedBuilding);
        UpdateHeroModels();
    }

    public void CheckAssignHero(HeroModel hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        if (_assignedBuilding is null) return;
        // An id of -1 means the hero holds no post. One posted at another building is not moved
        // here: the view is told, and the move waits for a call to AssignHero.
        if (hero.WorkBuildingId != -1 && hero.WorkBuildingId != _assignedBuilding.Id)
        {
            View?.ShowChangeHeroAssignResult(hero, _assignedBuilding);
            return;
        }

        AssignHero(hero);
    }

    public void AssignHero(HeroModel hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        if (_assignedBuilding is null) return;
        // Only a battle on this building's floor holds its post.
        if (TownDefenceManager.Instance.CurrentScenarioIsBattling(_assignedBuilding.ScenarioId))
        {
            View?.ShowTip(RuxaL10n.L10n.GetStr(BattleTipKey, true));
            return;
        }

        BuildingManager.Instance.AssignHero(_assignedBuilding.Id, hero.Id);
        // The managers are read again after the change, so the post and the candidates are redrawn
        // together.
        UpdateHeroModels();
    }

    public void RecallHero()
    {
        if (_assignedBuilding is null) return;
        // A battle on any floor holds every post.
        if (TownDefenceManager.Instance.TownDefendStage == TownDefendStages.IsBattling)
        {
            View?.ShowTip(RuxaL10n.L10n.GetStr(BattleTipKey, true));
            return;
        }

        var hero = AssignedHero();
        if (hero is null) return;
        // This is the id of the building on show, since AssignedHero picked the hero by that
        // match.
        BuildingManager.Instance.UnassignHero(hero.WorkBuildingId);
        UpdateHeroModels();
    }

    /// <summary>
    /// Searches the candidates alone, so the hero already at this post gives null.
    /// </summary>
    public HeroModel? GetUnassignedHeroModelById(int heroId) => _remainingHeroes.Find(h => h.Id == heroId);

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnHeroChanged(HeroChangedEvent e) => UpdateHeroModels();

    private HeroModel? AssignedHero()
    {
        if (_assignedBuilding is null) return null;
        return HeroManager.Instance.GetUnlockedHeroes().Find(h => h.WorkBuildingId == _assignedBuilding.Id);
    }

    private void UpdateHeroModels()
    {
        if (_assignedBuilding is null) return;
        var assigned = AssignedHero();
        View?.UpdateAssignedHero(assigned);
        // A new list each time, so the one handed to the view earlier does not change under it.
        _remainingHeroes = [];
        foreach (var hero in HeroManager.Instance.GetAllSortedAndUnlockedHeroesByBuildingType(_buildingClassify))
        {
            // The post holder is drawn in its own place and left out here; with the post empty,
            // assigned is null and no hero is dropped for it.
            if (hero is HeroModel model && model != assigned) _remainingHeroes.Add(model);
        }

        View?.SetHeroModels(_remainingHeroes);
    }
}
