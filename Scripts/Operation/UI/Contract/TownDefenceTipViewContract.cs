/*
 * Lets a presenter push the defence stage and weak-light flag to a view that sends nothing back.
 */
using Game.Operation.Model;

namespace Game.Operation.UI.Contract;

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
