/*
 * Holds the chosen star count and decides where feedback goes. Enabling pushes the current count
 * to the view, each star tap replaces it and redraws, and Feedback reads the last one. The store
 * and link openers sit behind replaceable delegates, so the choice can be exercised without
 * leaving the app.
 */
using Engine;
using RuxaLog;
using RuxaUI;
using RuxaUtils;
using Settings;

namespace Game.BaseFloor.UI;

/// <summary>Keeps the star count while the dialog is open; five when it opens.</summary>
public sealed class RateViewPresenter : UIBasePresenter<RateDialogContract.IV>, RateDialogContract.IP
{
    private int _star = 5;

    public int Star => _star;

    private static readonly GameLocal<Func<string, bool>> MailOpenerLocal = new(static () => OS.OpenUrl);

    /// <summary>Opens links; tests put a recorder here.</summary>
    internal static Func<string, bool> MailOpener
    {
        get => MailOpenerLocal.Value;
        set => MailOpenerLocal.Value = value;
    }

    private static readonly GameLocal<Action<string>> StoreRatingLocal = new(static () => OS.OpenAppStoreRating);

    internal static Action<string> StoreRating
    {
        get => StoreRatingLocal.Value;
        set => StoreRatingLocal.Value = value;
    }

    /// <summary>
    /// The view gets its first drawing here. The count is not reset, so enabling the same presenter
    /// again shows the last choice.
    /// </summary>
    public override void OnEnable()
    {
        base.OnEnable();
        View?.UpdateView(_star);
    }

    public void RateStar(int star)
    {
        _star = star;
        View?.UpdateView(star);
    }

    public void Feedback()
    {
        if (_star == 5)
        {
            StoreRating(Application.Identifier);
            return;
        }
        // Reached with fewer than five stars; without an address only a warning is logged.
        var address = AppSettings.Current.SupportMailAddress;
        if (string.IsNullOrEmpty(address))
        {
            Log.W("No support mail address is set; the feedback mail is not opened", withStackTrace: false);
            return;
        }
        // The subject is the app identifier, an underscore and the version, escaped so that it
        // stays one query value.
        MailOpener("mailto:" + address + "?subject=" + Uri.EscapeDataString(Application.Identifier + "_" + CommonUtils.AppVersionName));
    }
}
