/*
 * Splits the three-day pack dialog into a view side that draws and a presenter side that picks the
 * pack, buys and claims, so each calls the other only through these interfaces.
 */
using Game.Common;

namespace Game.Packs.UI;

public static class ThreeDayPackDialogContract
{
    public interface IV
    {
        void InitializePackCount(int count);

        /// <summary>
        /// A null model means there is nothing to show, and the dialog closes itself.
        /// </summary>
        void ShowPack(ThreeDayPackModel? model, int index);

        void ShowArrows(bool left, bool right);

        void ShowRewards(List<PropModel> props);
    }

    public interface IP
    {
        void ShowPrevHeroEvolvePack(int? index);

        void ShowNextHeroEvolvePack(int? index);

        void BuyPack(int packId);

        void GetRewards(List<PropModel> props);

        void Initialize(int packId);
    }
}
