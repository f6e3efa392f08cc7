using Game.CaveSweepBattle.Business;
using Game.CaveSweepBattle.Model;
using Game.CaveSweepBattle.UI;
using Game.Common.Business;
using Game.Operation.Model;
using RuxaUI;

namespace Game.Common.UI.View;

public static partial class UIDirectorHelper
{
    /// <summary>
    /// The cave-sweep map window. The scene's own sounds are muted while it is open; a tap on an open level with a run
    /// left goes to <paramref name="enterBattle"/> when the formation holds an owned hero, else the formation opens
    /// first; lacking diamonds opens the shop at the diamonds.
    /// </summary>
    public static CaveSweepMapWindowController ShowCaveSweepMapWindow(Action<CaveSweepMapWindowController, CaveSweepBattleLevelModel> enterBattle)
    {
        AudioPlayer.Instance.SetTDSoundEnabled(false);
        var window = CaveSweepMapWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        window.SetOnPreDismissView(() =>
        {
            AudioPlayer.Instance.StopBGM(false, 0.5f, 0.5f);
            AudioPlayer.Instance.SetTDSoundEnabled(true);
        });
        window.SetMapItemClickListener((map, level) =>
        {
            if (CaveSweepBattleManager.Instance.GetBattleChooseHeroIds().Exists(id => id >= 0))
            {
                enterBattle(map, level);
                return;
            }
            Battle.UI.Presenter.FormationWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), Battle.Model.BattleType.CaveSweep);
        }, ShowShopWindow);
        return window;
    }
}
