/*
 * Joins the talent window to its presenter: the presenter pushes cards, button state, price and
 * reveal, and the window sends back draw taps.
 */
using Game.Common;

namespace Game.Talents.UI;

public static class TalentWindowContract
{
    public interface IV
    {
        void ShowTalentConfig(List<TalentItemViewConfig> configs);

        void UpdateDrawButtonState(bool show);

        void UpdateDrawCost(PropModel cost, bool isResourceEnough);

        void ShowGetTalentView(TalentItemViewConfig config);
    }

    public interface IP
    {
        void DrawTalent();
    }
}
