/*
 * Carries what one stage row shows, worked out by the presenter beforehand; the sweep count is
 * left out and read at binding.
 */
using Game.Common;

namespace Game.BattleHub.UI;

public sealed record GoldRushEntranceItemViewConfig(int StageId, int BattleDataId, GoldRushEntranceItemViewConfig.EntranceStatus Status, string StatusDesc,
    bool CanChallenge, bool CanShowLock, List<PropModel> PropModels)
{
    public enum EntranceStatus
    {
        Locked = 0,
        Completed = 1,
        Sweep = 2,
        Challenge = 3,
    }
}
