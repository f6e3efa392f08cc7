/*
 * Separates the attack tip's view from its presenter; IP is empty because the controller asks
 * nothing of it.
 */
using Game.Common.Messages;

namespace Game.TownDefence.UI;

public static class TownDefenceTipViewContract
{
    public interface IV
    {
        void UpdateView(TownDefendStages stage);

        void UpdateWeakLight(bool isWeakLight);
    }

    public interface IP
    {
    }
}
