/*
 * Feeds the hero choice dialog and carries out the choice. The selected id lives in
 * ExpeditionMapBattleManager, where -1 stands for nothing selected, and has to be reset on opening
 * before the list is drawn.
 */
using Game.Heroes;
using RuxaEventBus;

namespace Game.ExpeditionMap.UI;

/// <summary>The candidates of a hero hex, the extra hero first behind an ad; confirming adds the chosen one at full health.</summary>
public sealed class ExpeditionMapChooseHeroPresenter : ExpeditionMapListeningPresenter<ExpeditionMapChooseHeroContract.IV>, ExpeditionMapChooseHeroContract.IP
{
    private HeroModel? _extraHero;

    private static ExpeditionMapBattleManager Manager => ExpeditionMapBattleManager.Instance;

    public HeroModel? ExtraHero => _extraHero;

    public override void OnEnable()
    {
        base.OnEnable();
        Manager.ResetCurrentSelectHeroId();
        View?.RefreshConfirmButton(false, false);
        var list = new List<HeroModel>();
        // The extra hero is offered only while the player still has locked heroes; otherwise the
        // list holds just the normal candidates.
        _extraHero = HeroManager.Instance.GetLockedHeroes().Count > 0 ? Manager.GetSelectExtraHero() : null;
        if (_extraHero != null)
        {
            Manager.SetCurrentSelectAdHeroId(_extraHero.Id);
            list.Add(_extraHero);
        }
        list.AddRange(Manager.GetCanSelectHeroModels());
        View?.ShowHeroItems(list);
    }

    public void ChangeHeroCards(HeroModel heroModel)
    {
        Manager.SetCurrentSelectHeroId(heroModel.Id);
        View?.UpdateItemState();
        // Choosing the extra hero swaps the plain confirm button for the ad button; any other hero
        // swaps it back.
        var isAd = _extraHero != null && heroModel.Id == _extraHero.Id;
        View?.RefreshConfirmButton(isAd, Manager.GetCurrentSelectHeroId() != -1);
    }

    public void ChooseHero()
    {
        var id = Manager.GetCurrentSelectHeroId();
        // Nothing is saved and the hex stays open when no hero is selected or the manager refuses
        // to add it. The 1f is the full health ratio.
        if (id == -1 || !Manager.AddBattleHeroModel(id, 1f)) return;
        Manager.AddGetNewHero(id);
        Manager.SaveHeroData();
        ExpeditionMapAds.CompleteHex();
    }

    /// <summary>
    /// Posting mode handles the event at once on the poster's thread, so if it is raised during
    /// ChooseHero the dialog is already dismissing when control returns to it.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnRecruit(ExpeditionMapRecruitHeroesEvent e)
    {
        if (Manager.GetBattleHeroModelById(e.HeroId) is { } hero) View?.OnExpeditionMapRecruitHeroes(hero);
    }
}
