/*
 * Contract of the victory window: the presenter pushes reward props in, and the view asks nothing
 * back.
 */
using Game.Common;

namespace Game.ExpeditionMap.UI;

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
