/*
 * Lets the victory presenter hand rewards to its view; nothing flows back.
 */
using Game.Common.Model;

namespace Game.ExpeditionMap.UI.Director;

public static class ExpeditionMapBattleVictoryWindowContract
{
    public interface IV
    {
        void SetRewardPropModels(List<PropModel> props);
    }

    public interface IP
    {
    }
}
