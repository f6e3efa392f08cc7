using Game.CaveSweepBattle;
using Game.CaveSweepBattle.UI;

namespace Game.Common.UI;

public static partial class UIDirectorHelper
{
    /// <summary>
    /// The cave-sweep map window. The scene's own sounds are muted while it is open; a tap on an open level with a run
    /// left goes to <paramref name="enterBattle"/> when the formation holds an owned hero, else the formation opens
    /// first; lacking diamonds opens the shop at the diamonds.
    /// </summary>
    public static CaveSweepMapWindowController ShowCaveSweepMapWindow(Action<CaveSweepMapWindowController, CaveSweepBattleLevelModel> enterBattle)
    {
        MuteSceneSounds();
        var window = CaveSweepMapWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        window.SetOnPreDismissView(RestoreSceneSounds);
        window.SetMapItemClickListener((map, level) =>
            CheckFormationThenJump(Battle.BattleType.CaveSweep, CaveSweepBattleManager.Instance.GetBattleChooseHeroIds(), () => enterBattle(map, level)),
            ShowShopWindow);
        return window;
    }

    /// <summary>
    /// Into a map level's battle: the level is chosen in the running battle, the map and the hub's level list close and
    /// the scenario changes to the level's arena.
    /// </summary>
    public static void EnterCaveSweepBattle(CaveSweepMapWindowController? window, CaveSweepBattleLevelModel level, Action? closeLevelList, Action<int> changeScenario)
    {
        var battling = CaveSweepBattlingManager.Instance;
        battling.SetCurBattleModelById(level.BattleDataId);
        window?.DismissView();
        closeLevelList?.Invoke();
        changeScenario(battling.CurrentBattleScenarioId);
    }
}
