/*
 * Separates the two sides of the pack dialog: the presenter drives the view through IV, and the
 * view returns clicks, purchases and claims through IP.
 */
using Game.Common;

namespace Game.Packs.UI;

public static class PackDialogContract
{
    public interface IV
    {
        void ShowPack(IPackModel? packModel, int index);

        void InitializePackCount(int count);

        void SetIndex(int index);

        void ShowRewards(List<PropModel> props);

        void ShowArrows(bool left, bool right);
    }

    public interface IP
    {
        void BuyPack(string shopId, IPackModel? packModel);

        void GetRewards(List<PropModel> props);

        void ShowPrevHeroEvolvePack(int? index);

        void ShowNextHeroEvolvePack(int? index);
    }
}
