using Game.Common.Model;
using Generated;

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
