using Game.Battle.Model;

namespace Game.Battle.Business;

/// <summary>The campaign's battle levels as the rest of the game reads them: how far the player has come.</summary>
public sealed class CampaignBattleManager
{
    private CampaignBattleManager()
    {
    }

    public static CampaignBattleManager Instance { get; private set; } = new();

    /// <summary>The number of the last completed campaign level; 0 when none is completed.</summary>
    public int GetLastCompletedBattleLevelIndex() =>
        BattleDataManager.Instance.GetAllBattleLevelModels().LastOrDefault(l => l.BattleType == BattleType.Campaign && l.IsComplete)?.GetBattleLevelIndex() ?? 0;

    internal static void ResetForTests() => Instance = new CampaignBattleManager();
}
