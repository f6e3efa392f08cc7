/*
 * Lets the view ask for healing settings, finish the hex or check for dead heroes.
 */
namespace Game.ExpeditionMap.UI;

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
