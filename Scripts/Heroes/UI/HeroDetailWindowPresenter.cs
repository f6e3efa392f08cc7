using Game.App;
using Game.BaseFloor;
using Game.Battle;
using Game.Common;
using Game.Common.Messages;
using RuxaEventBus;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The hero detail window: the shown hero, previous and next in show order, effects and the skill level-up notices.</summary>
public sealed class HeroDetailWindowPresenter : UIBasePresenter<HeroDetailWindowContract.IV>, HeroDetailWindowContract.IP
{
    private readonly Queue<BattleSkillModel> _pendingBattleSkillLevelUps = new();
    private List<HeroModel> _sortedHeroModels = [];
    private HeroModel? _heroModel;
    private int _heroId = -1;
    private bool _isShowingBattleSkillLevelUp;

    public HeroModel? Hero => _heroModel;

    public override void OnEnable()
    {
        _sortedHeroModels = [.. HeroManager.Instance.GetUnlockedAndSortedHeroesForShow()];
        EventBus.Instance.Register(this);
    }

    public override void OnDisable()
    {
        _pendingBattleSkillLevelUps.Clear();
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
        var next = i - 1 < 0 ? _sortedHeroModels.Count - 1 : i - 1;
        _heroId = _sortedHeroModels[next].Id;
        Show();
    }

    /// <summary>The next hero of the order, the first one from the last or from a hero not in it.</summary>
    public void RightHero()
    {
        if (View == null || _sortedHeroModels.Count == 0) return;
        var i = _sortedHeroModels.FindIndex(h => h.Id == _heroId);
        var next = i < 0 || i + 1 >= _sortedHeroModels.Count ? 0 : i + 1;
        _heroId = _sortedHeroModels[next].Id;
        Show();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnHeroChanged(HeroChangedEvent e)
    {
        if (e.StarUp) View?.PlayStarUpParticle();
        if (e.LevelUp) View?.PlayLvUpgradeParticle();
        // The hero's cards sit on the top bar; a star-up or a recruit changes them.
        if (_heroModel is not null) UpdateTopView();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnHeroCardsChanged(HeroCardsChangedEvent e)
    {
        if (_heroModel is { } hero && e.HeroId == hero.Id) UpdateTopView();
    }

    // Level-ups, resets and star-ups pay through the warehouse; the counters follow what is held.
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWarehouseChanged(WarehousePropChangedEvent e)
    {
        if (_heroModel is null || e.ChangedProps is not { } changed || !changed.Any(p => p.Id is PropId.Diamond or PropId.ExplorationCoin or PropId.WandererBadge or PropId.SoldierBadge or PropId.ScholarBadge)) return;
        UpdateTopView();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnSkillLevelChanged(HeroSkillLevelChangedEvent e)
    {
        if (_heroModel is not { } hero || View is not { } view) return;
        if (e.SkillType == HeroSkillType.Production)
        {
            view.ShowSkillLevelUp(hero, null, HeroSkillType.Production, () => { });
            return;
        }

        foreach (var skill in hero.GetLevelChangedBattleSkills(e.FromLevel, e.ToLevel)) _pendingBattleSkillLevelUps.Enqueue(skill);
        ShowNextSkillLevelUp();
    }

    private void ShowNextSkillLevelUp()
    {
        if (_isShowingBattleSkillLevelUp || _pendingBattleSkillLevelUps.Count == 0 || _heroModel is not { } hero || View is not { } view) return;
        _isShowingBattleSkillLevelUp = true;
        var skill = _pendingBattleSkillLevelUps.Dequeue();
        view.ShowSkillLevelUp(hero, skill, HeroSkillType.BattleActive, () =>
        {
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
        HeroManager.Instance.SetNewHeroDirty(RedDotManager.HeroIdEncoder.Encode(_heroId));
    }

    private void UpdateTopView()
    {
        if (View is not { } view || _heroModel is null) return;
        var warehouse = WarehouseManager.Instance;
        view.UpdateTopView(warehouse.GetWarehouseProp(PropId.Diamond), warehouse.GetWarehouseProp(PropId.ExplorationCoin), _heroModel);
    }
}
