/*
 * Splits the rating dialog into drawing a star count and handling taps.
 */
namespace Game.BaseFloor.UI;

public static class RateDialogContract
{
    public interface IV
    {
        void UpdateView(int star);
    }

    public interface IP
    {
        void RateStar(int star);

        void Feedback();
    }
}
