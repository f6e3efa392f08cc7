
/*
 * Links the exterminate presenter to its view: the level model goes in through IP, and markers,
 * bar and boss display are driven through IV.
 */
namespace Game.Battle.UI;

public static class ExterminateBattleTopViewContract
{
    public interface IV
    {
        void SetExterminateBattleProgressItemModels(List<ExterminateBattleProgressItemModel> exterminateBattleProgressItemModels);

        void SetWaveProgress(float progress, bool needAnim);

        /// <summary>
        /// position counts from 0, while the wave event's WaveIndex counts from 1.
        /// </summary>
        void NotifyExterminateBattleProgressItemModel(int position);

        void ShowBossView();

        void SetBossName(string bossName);

        void SetBossHpProgress(float progress, string title);
    }

    public interface IP
    {
        void InitBattleLevelModel(BattleLevelModel.IReadOnly model);
    }
}
