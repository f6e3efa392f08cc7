/*
 * Passes the finished list of statistics to the dialog, which asks nothing back.
 */
using Game.Battle.Model;

namespace Game.Battle.UI.Contract;

public static class BattleStatisticsDialogContract
{
    public interface IV
    {
        void SetupView(List<BattleStatisticsModel> battleStatisticsModels);
    }

    public interface IP;
}
