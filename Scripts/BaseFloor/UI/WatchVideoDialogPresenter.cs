using RuxaLog;
using RuxaUI;
using Settings;

namespace Game.BaseFloor.UI;

/// <summary>Opens the video page from the settings in the browser.</summary>
public sealed class WatchVideoDialogPresenter : UIBasePresenter<WatchVideoDialogContract.IV>, WatchVideoDialogContract.IP
{
    internal static Func<string, bool> Opener { get; set; } = Urls.UrlOpener.Open;

    public void WatchVideo()
    {
        var url = AppSettings.Current.VideoPageUrl;
        if (string.IsNullOrEmpty(url))
        {
            Log.W("No video page is set; nothing to open", withStackTrace: false);
            return;
        }
        Opener(url);
    }

    internal static void ResetForTests() => Opener = Urls.UrlOpener.Open;
}
