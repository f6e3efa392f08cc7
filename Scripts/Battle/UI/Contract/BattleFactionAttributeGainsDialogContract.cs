/*
 * Lets the presenter hand the faction gains dialog its data; nothing travels back.
 */
using Game.Battle.Business;

namespace Game.Battle.UI.Contract;

public static class BattleFactionAttributeGainsDialogContract
{
    public interface IV
    {
        void SetupView(IReadOnlyList<BattleFactionBuffModel> models, int currentFactionLevel);
    }

    public interface IP;
}
