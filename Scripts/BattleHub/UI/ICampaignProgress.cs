namespace Game.BattleHub.UI;

/// <summary>
/// What the campaign entrance reads of the campaign: its progress, the level's waves, the readiness of its
/// formation and the hero trial pack that lends a hero to it. The campaign binds itself in
/// <see cref="CampaignProgress"/> when it starts; without it the entrance shows level 1 and never starts a battle.
/// </summary>
public interface ICampaignProgress
{
    /// <summary>The last cleared campaign level id (from 110000), or -1 when none is cleared.</summary>
    int CurrentExploreBattleId { get; }

    int LevelCount { get; }

    int GetBattleLevelLastWave(int battleId);

    int GetTotalWaveByBattleId(int battleId);

    bool IsReadyToBattle();

    void SetCurBattleModelById(int battleId);

    /// <summary>The scenario of the level selected with <see cref="SetCurBattleModelById"/>.</summary>
    int CurrentBattleScenarioId { get; }

    List<int> GetBattleChooseHeroIds();

    /// <summary>Whether the pack lends its hero now (its model exists, it is the active pack and its state is in trial).</summary>
    bool IsActiveTrialPack(int packId) => false;

    /// <summary>The formation id of the lent hero, -1 without an active pack.</summary>
    int GetActiveTrialFormationHeroId() => -1;
}
