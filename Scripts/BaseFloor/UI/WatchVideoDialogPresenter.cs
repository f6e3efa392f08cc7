using RuxaLog;
using RuxaUI;
using Settings;

namespace Game.BaseFloor.UI;

/// <summary>Opens the video page from the settings in the browser.</summary>
public sealed class WatchVideoDialogPresenter : UIBasePresenter<WatchVideoDialogContract.IV>, WatchVideoDialogContract.IP
{
    private static readonly Engine.GameLocal<Func<string, bool>> OpenerLocal = new(static () => Urls.UrlOpener.Open);

    internal static Func<string, bool> Opener
    {
        get => OpenerLocal.Value;
        set => OpenerLocal.Value = value;
    }

    /// <summary>Whether the build has a video page to open.</summary>
    public static bool HasVideoPage => !string.IsNullOrEmpty(AppSettings.Current.VideoPageUrl);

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
}
