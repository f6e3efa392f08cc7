/*
 * Splits the rest area dialog: the presenter completes the hex, and the view hears that it
 * finished.
 */
namespace Game.ExpeditionMap.UI.Presenter;

public static class ExpeditionMapRestAreaGridDialogContract
{
    public interface IV
    {
        void OnExpeditionMapUIHexFinish();
    }

    public interface IP
    {
        ExpeditionMapHeroTeamDialogParam Param();

        void CompleteHex();

        bool CanResurrectHero();
    }
}
