using Game.Common;

namespace Game.AbyssSky.UI;

/// <summary>What the sky's buy-energy dialog shows and asks.</summary>
public static class BuyEnergyDialogContract
{
    public interface IV
    {
        void InitView(int adQuantity, int adTimes, int diamondQuantity, int diamondTimes);
        void GetEnergy(PropModel propModel);
    }

    public interface IP
    {
        void AdBuyEnergy();
        void DiamondBuyEnergy();
    }
}
