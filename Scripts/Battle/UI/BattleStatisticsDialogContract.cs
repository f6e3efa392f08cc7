
/*
 * Lets the presenter push the statistics into the dialog; IP has no members.
 */
namespace Game.Battle.UI;

public static class BattleStatisticsDialogContract
{
    public interface IV
    {
        void SetupView(List<BattleStatisticsModel> battleStatisticsModels);
    }

    public interface IP;
}
