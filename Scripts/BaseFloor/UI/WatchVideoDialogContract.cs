/*
 * Lets the watch-video dialog ask its presenter to open the video page.
 */
namespace Game.BaseFloor.UI;

public static class WatchVideoDialogContract
{
    public interface IV
    {
    }

    public interface IP
    {
        void WatchVideo();
    }
}
