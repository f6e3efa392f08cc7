
/*
 * Splits the map window into a view that shows levels and counters and a presenter that sells
 * runs.
 */
namespace Game.CaveSweepBattle.UI;

public static class CaveSweepMapWindowContract
{
    public interface IV
    {
        void ShowData(List<CaveSweepBattleLevelModel> levels);

        void RefreshData();
    }

    public interface IP
    {
        /// <summary>
        /// count is the price in diamonds, not a number of runs; success adds one run, false means
        /// too few diamonds.
        /// </summary>
        bool BuyExtraBattleTimes(int count);
    }
}
