
/*
 * Lets the presenter push the faction rows into the dialog through an interface.
 */
namespace Game.Battle.UI;

public static class BattleFactionAttributeGainsDialogContract
{
    public interface IV
    {
        void SetupView(IReadOnlyList<BattleFactionBuffModel> models, int currentFactionLevel);
    }

    public interface IP;
}
