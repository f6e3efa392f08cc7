using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaUI;

namespace Game.Mail.UI;

/// <summary>One mail: reading it marks it read; its one button claims the rewards, or deletes the mail once nothing is left to claim.</summary>
public sealed class MailDetailDialogController : CommonDialogController<MailDetailDialog, IUIPresenter>
{
    private MailRewardsAdaptiveViewController? _mailRewardsAdaptiveViewController;
    private MailModel? _mail;

    public MailModel? Mail => _mail;

    public MailRewardsAdaptiveViewController? RewardList => _mailRewardsAdaptiveViewController;

    private static readonly GameLocal<Func<string, bool>> LinkOpenerLocal = new(static () => OpenWebLink);

    /// <summary>Where a tapped link goes; the device first, then the engine's own opener.</summary>
    internal static Func<string, bool> LinkOpener
    {
        get => LinkOpenerLocal.Value;
        set => LinkOpenerLocal.Value = value;
    }

    public static MailDetailDialogController Show(Transform parent, MailModel mail)
    {
        var controller = UIHelper.Show<MailDetailDialogController>(parent, MailTemplates.MailDetailDialogPath);
        controller.Initialize(mail);
        return controller;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.mailRewards is { } rewards) _mailRewardsAdaptiveViewController ??= rewards.Owner.GetOrAddComponent<MailRewardsAdaptiveViewController>();
        if (view.mainText != null) view.mainText.OnClickLink = (id, _) => LinkOpener(id);
    }

    public void Initialize(MailModel mail)
    {
        _mail = mail;
        SetPastTime(mail);
        MailManager.Instance.ReadMail(mail);
        UpdateView();
        if (View?.claim is { } claim) claim.onClick = OnClickClaim;
        _mailRewardsAdaptiveViewController?.SetClaimed(mail.CanClaim);
        _mailRewardsAdaptiveViewController?.SetRewards(mail.Rewards);
    }

    private void SetPastTime(MailModel mail)
    {
        if (View?.pastTime is { } past) past.text = MailDialogPresenter.PastTimeText(GameClock.UtcNow - mail.ReceiveTime);
    }

    private void UpdateView()
    {
        if (View is not { } view || _mail is not { } mail) return;
        view.DialogTitleBar?.SetTitleByKey("Mailbox");
        if (view.date != null) view.date.text = MailTimeText.Local(mail.SendTime);
        if (view.title != null) view.title.text = mail.Title ?? "";
        if (view.mainText != null) view.mainText.text = mail.Content ?? "";
        if (view.claim is { } claim)
        {
            var canClaim = mail.CanClaim;
            claim.SetTitleByKey(canClaim ? "Claim" : "Delete");
            claim.ButtonColorType = canClaim ? CommonButton.ColorType.Blue : CommonButton.ColorType.Red;
            claim.SetTitleColor(ScreenKit.TextColorOn(claim.ButtonColorType));
        }
        _mailRewardsAdaptiveViewController?.SetClaimed(mail.CanClaim);
    }

    private void OnClickClaim()
    {
        if (_mail is not { } mail) return;
        if (mail.CanClaim)
        {
            var props = MailManager.Instance.ClaimMail(mail);
            if (props is not null) MailTimeText.ShowRewards(props);
            UpdateView();
            return;
        }
        if (MailManager.Instance.DeleteMail(mail.uid)) DismissView();
    }

    // Mail texts come from the service: only web addresses leave the game.
    internal static bool OpenWebLink(string id) =>
        WebLinkHelper.Open(id) || (IsWebAddress(id) && Urls.UrlOpener.Open(id));

    private static bool IsWebAddress(string id) =>
        Uri.TryCreate(id, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(uri.Host);
}
