/*
 * Answers the entrance screen's questions from three managers without storing anything: progress
 * and formation come from CampaignBattleManager, the level to fight from CampaignBattlingManager,
 * the lent hero from TrialPackManager.
 */
using Game.BattleHub.UI;
using Game.Packs;

namespace Game.CampaignBattle;

/// <summary>The campaign as the entrance screen reads it.</summary>
public sealed class CampaignProgressRow : ICampaignProgress
{
    public static readonly CampaignProgressRow Shared = new();

    /// <summary>
    /// Looked up on each use, so Shared holds no reference to a manager.
    /// </summary>
    private static CampaignBattleManager Campaign => CampaignBattleManager.Instance;

    public int CurrentExploreBattleId => Campaign.CurrentExploreBattleId;

    public int LevelCount => Campaign.BattleLevelModels.Count;

    public int GetBattleLevelLastWave(int battleId) => Campaign.GetBattleLevelLastWave(battleId);

    public int GetTotalWaveByBattleId(int battleId) => Campaign.GetTotalWaveByBattleId(battleId);

    public bool IsReadyToBattle() => Campaign.IsReadyToBattle();

    public void SetCurBattleModelById(int battleId) => CampaignBattlingManager.Instance.SetCurBattleModelById(battleId);

    /// <summary>
    /// Read it after SetCurBattleModelById, as CampaignBattleDemoScene does before it switches to
    /// this scenario.
    /// </summary>
    public int CurrentBattleScenarioId => CampaignBattlingManager.Instance.CurrentBattleScenarioId;

    public List<int> GetBattleChooseHeroIds() => Campaign.GetBattleChooseHeroIds();

    /// <summary>
    /// False when no trial pack is active; otherwise the active pack's id must equal the one asked
    /// for.
    /// </summary>
    public bool IsActiveTrialPack(int packId) =>
        TrialPackManager.Instance.GetActiveTrialPackModel() is { } pack && pack.PackId == packId;

    public int GetActiveTrialFormationHeroId() => TrialPackManager.Instance.GetActiveTrialFormationHeroId();
}
