/*
 * Passes the formation window's calls straight on to the live managers: the chosen heroes and the
 * clear dialog flag to CampaignBattleManager, the faction buff to CampaignBattlingManager, the
 * lent hero to TrialPackManager. It keeps no state of its own, so the one Shared instance can
 * serve any caller.
 */
using Game.Packs;

namespace Game.CampaignBattle;

/// <summary>The campaign formation as the formation window edits it, with the trial pack's lent hero.</summary>
public sealed class CampaignFormation : Game.Battle.UI.IFormationMode
{
    public static readonly CampaignFormation Shared = new();

    public List<int> GetBattleChooseHeroIds() => CampaignBattleManager.Instance.GetBattleChooseHeroIds();

    public void SetBattleChooseHeroIds(List<int> heroIds) => CampaignBattleManager.Instance.SetBattleChooseHeroIds(heroIds);

    public bool GetClearFormationDontAskTodayUtc() => CampaignBattleManager.Instance.GetClearFormationDontAskTodayUtc();

    public void SetClearFormationDontAskTodayUtc(bool value) => CampaignBattleManager.Instance.SetClearFormationDontAskTodayUtc(value);

    public void UpdateSelectedFactionLevel(List<int> heroIds) => CampaignBattlingManager.Instance.UpdateSelectedFactionLevel(heroIds);

    public int SelectedFactionBuffLevel => CampaignBattlingManager.Instance.SelectedFactionBuffLevel;

    /// <summary>
    /// Asked of the pack manager on each read, so a caller must handle null and not expect two
    /// reads to agree.
    /// </summary>
    public Game.Heroes.HeroModel? ActiveTrialHero => TrialPackManager.Instance.GetActiveTrialHeroModel();
}
