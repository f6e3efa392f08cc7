/*
 * Shows the mailbox and forwards its two bottom buttons to the presenter, which answers through
 * ShowMail and ShowRewards. OnDidEnable must have made the list controller before ShowMail can
 * fill any rows.
 */
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaUI;

namespace Game.Mail.UI;

/// <summary>The mailbox; its presenter keeps the list in step with every mail change.</summary>
[UIRequiresPresenter(typeof(MailDialogPresenter))]
public sealed class MailDialogController : CommonDialogController<MailDialog, MailDialogContract.IP>, MailDialogContract.IV
{
    private MailAdaptiveViewController? _mailAdaptiveViewController;

    public MailAdaptiveViewController? MailList => _mailAdaptiveViewController;

    public static MailDialogController Show(Transform parent) => UIHelper.Show<MailDialogController>(parent, MailTemplates.MailDialogPath);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("Mailbox");
        view.deleteButton?.SetTitleByKey("DeleteRead");
        view.claimButton?.SetTitleByKey("ClaimAll");
        // The null check keeps one list controller, with one click handler, however often the
        // dialog is enabled; the button handlers below are assigned, not added, so repeating them
        // is harmless.
        if (view.mailAdaptiveView is { } list && _mailAdaptiveViewController == null)
        {
            _mailAdaptiveViewController = list.Owner.GetOrAddComponent<MailAdaptiveViewController>();
            _mailAdaptiveViewController.SetOnClickItem(mail => MailDetailDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), mail));
        }
        if (view.deleteButton != null) view.deleteButton.onClick = () => Presenter?.DeleteAll();
        if (view.claimButton != null) view.claimButton.onClick = () => Presenter?.ClaimAll();
    }

    /// <summary>
    /// Null and empty lists both switch to the empty page. The rows are then left as they were,
    /// hidden, until the next non-empty list replaces them.
    /// </summary>
    public void ShowMail(List<MailModel> mails)
    {
        if (View is not { } view) return;
        var none = mails is null || mails.Count == 0;
        view.emptyPage?.Owner.SetActive(none);
        view.mailPage?.SetActive(!none);
        if (!none) _mailAdaptiveViewController?.SetMails(mails!);
    }

    public void ShowRewards(List<PropModel> claimAllMail) => MailTimeText.ShowRewards(claimAllMail);
}
