/*
 * Hears hex state events on the bus while the view is up, through the registration its base class
 * keeps, and hands a Completed state to OnHexFinished. A subclass supplies that method and can ask
 * for the state through CompleteHex, which goes to the battle manager.
 */
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaEventBus;

namespace Game.ExpeditionMap.UI;

/// <summary>Closes the dialog it serves when the entered hex is completed.</summary>
public abstract class ExpeditionMapHexFinishPresenter<TView> : ExpeditionMapListeningPresenter<TView> where TView : class
{
    protected abstract void OnHexFinished();

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnHexState(ExpeditionMapUIHexStateEvent e)
    {
        if (e.State == ExpeditionMapUIHexState.Completed) OnHexFinished();
    }

    protected static ExpeditionMapBattleManager Manager => ExpeditionMapBattleManager.Instance;

    protected static void CompleteHex() => Manager.ChangeExpeditionMapUIHexState((int)ExpeditionMapUIHexState.Completed);

    protected static Transform Common => UIRootManager.Instance.GetLayer(UILayer.Common);
}
