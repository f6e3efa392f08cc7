/*
 * Listens on the event bus while enabled and pushes the hero's level and button state to the view.
 * LoadData picks the hero; until it finds one, events are ignored.
 */
using Game.Common.Messages;
using Game.Heroes;
using RuxaEventBus;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>Keeps a hero's level bubble in step with the hero: its level, and whether it can be upgraded or evolved.</summary>
public sealed class HeroLevelBubblePresenter : UIBasePresenter<HeroLevelBubbleContract.IV>, HeroLevelBubbleContract.IP
{
    private HeroModel? _hero;

    public override void OnEnable() => EventBus.Instance.Register(this);

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public void LoadData(int heroId)
    {
        _hero = HeroManager.Instance.GetHeroById(heroId);
        if (_hero == null) return;
        View?.UpdateLevel(_hero.Level);
        UpdateUpgrade();
    }

    private void UpdateUpgrade()
    {
        if (_hero == null) return;
        // Either check is enough to show the button, so a hero that can evolve but not upgrade
        // still gets it.
        var can = HeroManager.Instance.CheckCanUpgradeHeroByHeroId(_hero.Id) || HeroManager.Instance.CheckCanEvolveHeroByHeroId(_hero.Id);
        View?.UpdateUpgradeBtnActive(can);
    }

    [SubscribeEvent]
    public void OnHeroChanged(HeroChangedEvent e)
    {
        if (_hero == null) return;
        if (e.HeroModel.Id == _hero.Id && e.LevelUp) View?.UpdateLevel(_hero.Level);
        // Runs for a change to any hero, while the level above is refreshed just for a level-up of
        // this one.
        UpdateUpgrade();
    }
}
