/*
 * Prepares what the hero attribute page shows and carries out its level-ups. LoadData picks the
 * hero, gathers its skills and draws the page; after that, hero and coin events rebuild the
 * upgrade requests and redraw. Cost text and affordability both come from the request for the
 * selected upgrade type, so RebuildRequests has to run before either is read. Events arrive only
 * between OnEnable and OnDisable.
 */
using Game.App;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using RuxaEventBus;
using RuxaLog;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The attribute page: the level-up requests for one level and for as many as the coins pay, rebuilt on every change.</summary>
public sealed class HeroDetailAttributePagePresenter : UIBasePresenter<HeroDetailAttributePageContract.IV>, HeroDetailAttributePageContract.IP
{
    /// <summary>
    /// Holds one request per upgrade type. While it is empty, CurrentRequest is null, the cost text
    /// is "" and upgrading counts as not possible.
    /// </summary>
    private readonly Dictionary<HeroUpgradeModel.HeroUpgradeType, HeroUpgradeModel> _heroUpgradeModels = [];
    private readonly List<BattleSkillModel> _battleSkillModels = [];
    private HeroModel? _heroModel;
    private ProductionSkillModel? _productionSkillModel;
    private HeroUpgradeModel.HeroUpgradeType _currentHeroUpgradeType = HeroUpgradeModel.HeroUpgradeType.X1;
    /// <summary>
    /// Tells the page whether to draw at once or animate from earlier numbers. Refresh clears it
    /// after the first draw that had a view.
    /// </summary>
    private bool _isFirst = true;

    public HeroUpgradeModel.HeroUpgradeType CurrentUpgradeType => _currentHeroUpgradeType;

    public HeroUpgradeModel? CurrentRequest => _heroUpgradeModels.GetValueOrDefault(_currentHeroUpgradeType);

    public override void OnEnable()
    {
        // Events are not received while disabled, so a hero that is already loaded is redrawn in
        // full. Before the first LoadData there is no hero and only the registration happens.
        if (_heroModel != null)
        {
            View?.SetupView(_heroModel);
            RebuildRequests();
            Refresh();
        }

        EventBus.Instance.Register(this);
    }

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public void LoadData(int heroId)
    {
        _heroModel = HeroManager.Instance.GetHeroById(heroId);
        // For an unknown id the hero field is already null at this point, so later events leave
        // the page alone.
        if (_heroModel is null) return;
        // Only the first production skill is shown; a hero without one gets null, which hides the
        // tile.
        _productionSkillModel = _heroModel.ProductionSkills.Count > 0 ? _heroModel.ProductionSkills[0] : null;
        _battleSkillModels.Clear();
        // The order active, passive, deathrattle is the order of the tiles on the page.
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
        // ToMax goes back to X1, and X1 goes to ToMax.
        _currentHeroUpgradeType = _currentHeroUpgradeType == HeroUpgradeModel.HeroUpgradeType.ToMax
            ? HeroUpgradeModel.HeroUpgradeType.X1
            : HeroUpgradeModel.HeroUpgradeType.ToMax;
        view.ChangeUpgradeTypeText(_currentHeroUpgradeType);
        RebuildRequests();
        view.UpdateHeroUpgradeCost(CostText());
    }

    public void UpgradeHero()
    {
        // Affordability is checked again here, against the request itself, whatever the page
        // believed when it was tapped.
        if (CurrentRequest is not { } request || !HeroManager.Instance.CheckCanUpgradeHeroByUpgradeModel(request))
        {
            Log.E("Insufficient props", withStackTrace: false);
            return;
        }

        // Nothing is redrawn here; the page changes when one of the event handlers below runs.
        HeroManager.Instance.UpgradeHero(request);
        AudioPlayer.Instance.PlayUISound(UISounds.AnimationHeroLevelUp);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnHeroChanged(HeroChangedEvent e)
    {
        // The cost and the affordability are read from the rebuilt requests, so rebuilding comes
        // first. The event's StarUp value decides whether the stars animate.
        if (View is not { } view || _heroModel is null) return;
        view.SetProductionSkillModel(_productionSkillModel);
        view.SetBattleSkillModels(_battleSkillModels);
        RebuildRequests();
        var cost = CostText();
        view.UpdateHeroUpgradeCost(cost);
        view.UpdateHeroDetail(_isFirst, e.StarUp, cost, CanUpgrade());
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWarehouseChanged(WarehousePropChangedEvent e)
    {
        // Level-ups are priced in exploration coins here, so changes to other props are ignored.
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
        // Cleared after the draw, so the draw above still counts as the first. Without a view the
        // method has already returned and the flag stays set.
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

    private bool CanUpgrade() => CurrentRequest is { } request && HeroManager.Instance.CheckCanUpgradeHeroByUpgradeModel(request);
}
