using RuxaUI;

namespace Game.ExpeditionMap.UI;

/// <summary>Opening a run counts one played game and marks the run begun, so the window shows this once per run.</summary>
public sealed class ExpeditionMapBeginViewPresenter : UIBasePresenter<object>, IUIPresenter
{
    public override void OnEnable()
    {
        var manager = ExpeditionMapBattleManager.Instance;
        manager.OnPlayGame();
        manager.ShowMapBeginView = true;
    }
}
