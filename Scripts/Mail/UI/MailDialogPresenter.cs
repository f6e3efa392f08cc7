/*
 * Feeds the mailbox view from MailManager: each button action and each mail event ends in Show,
 * which passes the manager's current list whole instead of patching single rows. Registration on
 * the event bus lasts from OnEnable to OnDisable.
 */
using System.Globalization;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;

namespace Game.Mail.UI;

/// <summary>The mailbox list: shown again on every mail added, read, claimed or deleted while the dialog is open.</summary>
public sealed class MailDialogPresenter : UIBasePresenter<MailDialogContract.IV>, MailDialogContract.IP
{
    public override void OnEnable()
    {
        Show();
        EventBus.Instance.Register(this);
    }

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public void DeleteAll()
    {
        MailManager.Instance.DeleteAllMail();
        Show();
    }

    public void ClaimAll()
    {
        View?.ShowRewards(MailManager.Instance.ClaimAllMail());
        Show();
    }

    /// <summary>
    /// The handlers ask for the main thread because Show touches the view.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnAdd(OnMailAddEvent _) => Show();

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnDelete(OnMailDeleteEvents _) => Show();

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnRead(OnMailReadEvents _) => Show();

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnClaim(OnMailClaimEvents _) => Show();

    private void Show() => View?.ShowMail(MailManager.Instance.Mails);

    /// <summary>How long ago a mail arrived, in whole days, hours or minutes.</summary>
    public static string PastTimeText(TimeSpan span)
    {
        // Each unit starts at two, or three for minutes, and the cast drops the fraction: 47 hours
        // stays "47 hours" as it is under 2 days, and 119 minutes stays in minutes. Anything below
        // 3 minutes, negative spans included, is "a moment ago".
        if (span.TotalDays >= 2) return L10nFormat.Format("XDaysAgo", ((int)span.TotalDays).ToString(CultureInfo.InvariantCulture));
        if (span.TotalHours >= 2) return L10nFormat.Format("XHoursAgo", ((int)span.TotalHours).ToString(CultureInfo.InvariantCulture));
        if (span.TotalMinutes >= 3) return L10nFormat.Format("XMinutesAgo", ((int)span.TotalMinutes).ToString(CultureInfo.InvariantCulture));
        return L10n.GetStr("AMomentAgo", true);
    }
}
