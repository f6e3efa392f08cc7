/*
 * Splits the boost offer: the presenter draws through IV, and a finished ad comes back through IP.
 */
namespace Game.BaseFloor.UI;

public static class PopupAdEfficiencyDialogContract
{
    public interface IV
    {
        void ShowEfficiency(float efficiency, int level, bool canShow, int min);

        void ShowTimeProgress(long totalSeconds, float progress);

        void SetAdButtonActive(bool active);
    }

    public interface IP
    {
        void GrantReward();
    }
}
