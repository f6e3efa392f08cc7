/*
 * Links the energy dialog with its presenter: amounts and remaining uses go out, and grant
 * requests come back.
 */
namespace Game.ExpeditionMap.UI;

public static class ExpeditionMapAddPowerContract
{
    public interface IV
    {
        void SetAdRecoverEnergy(int energy, int remaining);

        void SetDiamondRecoverEnergy(int energy, int cost, int remaining, bool canTap);
    }

    public interface IP
    {
        void GrantAdRecoverEnergy();

        void GrantDiamondRecoverEnergy();
    }
}
