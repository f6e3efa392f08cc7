using System.Globalization;
using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Common.UI.View.ResourcePopUp;
using Game.Common.UI.View.Rewards;
using Game.Heroes;
using RuxaL10n;
using RuxaUI;
using Topic = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.Mail.UI;

/// <summary>Mail times as the player reads them: local time, minutes.</summary>
public static class MailTimeText
{
    public const string Format = "yyyy-MM-dd HH:mm";

    public static string Local(DateTime utc) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), GameClock.Provider.LocalTimeZone).ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>One prop flies; any other count goes to the shared reward display.</summary>
    public static void ShowRewards(List<PropModel>? props)
    {
        if (props is { Count: 1 }) GetRewardsWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), props, false, null);
        else UIDirectorHelper.ShowRewards(props, false, null);
    }
}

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
        view.DialogTitleBar?.SetTitle(L10n.GetStr("Mailbox", true));
        view.deleteButton?.SetTitle(L10n.GetStr("DeleteRead", true));
        view.claimButton?.SetTitle(L10n.GetStr("ClaimAll", true));
        if (view.mailAdaptiveView is { } list && _mailAdaptiveViewController == null)
        {
            _mailAdaptiveViewController = list.Owner.GetOrAddComponent<MailAdaptiveViewController>();
            _mailAdaptiveViewController.SetOnClickItem(mail => MailDetailDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), mail));
        }
        if (view.deleteButton != null) view.deleteButton.onClick = () => Presenter?.DeleteAll();
        if (view.claimButton != null) view.claimButton.onClick = () => Presenter?.ClaimAll();
    }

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

/// <summary>The mail rows: envelope by claimable rewards, receive date, and a badge while the mail is new.</summary>
public sealed class MailAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, MailAdaptiveItemView, MailModel>
{
    public const int UpdateAllRedDotFlag = 1;
    public const string EnvelopeIcon = "Image/Mail/ic_envelope_01";
    public const string RewardEnvelopeIcon = "Image/Mail/ic_envelope_02";

    private static readonly HashSet<int> RedDotOnly = [UpdateAllRedDotFlag];

    private Action<MailModel>? _onClickItem;

    public void SetOnClickItem(Action<MailModel>? callback) => _onClickItem = callback;

    /// <summary>Shows these mails, one row each from the top, and sizes the scrolled content to them.</summary>
    public void SetMails(List<MailModel> mails)
    {
        SetData(mails);
        if (View?.Content is RectTransform content)
            content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(0, ItemsCount * (MailTemplates.MailRowHeight + MailTemplates.MailRowGap) - MailTemplates.MailRowGap));
    }

    public void UpdateAllRedDots() => NotifyItemRangeChanged(0, ItemsCount, RedDotOnly);

    protected override void OnItemViewCreated(MailAdaptiveItemView itemView, int type)
    {
        if (itemView.imageButton == null) return;
        itemView.imageButton.onClick = () =>
        {
            var position = itemView.Position;
            if (position < 0 || position >= DataList.Count) return;
            _onClickItem?.Invoke(DataList[position]);
            UpdateRedDot(itemView, DataList[position]);
        };
    }

    protected override void BindItemView(MailAdaptiveItemView itemView, int position)
    {
        var mail = DataList[position];
        if (itemView.Owner.RectTransform is { } rt) rt.TopRow(position * (MailTemplates.MailRowHeight + MailTemplates.MailRowGap), MailTemplates.MailRowHeight);
        if (itemView.title != null) itemView.title.text = mail.Title ?? "";
        if (itemView.date != null) itemView.date.text = MailTimeText.Local(mail.ReceiveTime);
        itemView.iconView?.SetIcon(ResourcesHelper.Load<Sprite>(mail.Rewards is { Count: > 0 } && mail.CanClaim ? RewardEnvelopeIcon : EnvelopeIcon));
        UpdateRedDot(itemView, mail);
    }

    protected override void BindItemView(MailAdaptiveItemView itemView, int position, HashSet<int> flags)
    {
        if (flags.Count == 0)
        {
            BindItemView(itemView, position);
            return;
        }
        if (flags.Contains(UpdateAllRedDotFlag)) UpdateRedDot(itemView, DataList[position]);
    }

    private static void UpdateRedDot(MailAdaptiveItemView itemView, MailModel mail)
    {
        if (itemView.redDotView is not { } dot) return;
        if (MailManager.Instance.IsNewMail(mail)) dot.SetTopics(new Topic(RedDotTopic.NewMail));
        else dot.SetTopics(new List<Topic>());
    }
}

/// <summary>One mail: reading it marks it read; its one button claims the rewards, or deletes the mail once nothing is left to claim.</summary>
public sealed class MailDetailDialogController : CommonDialogController<MailDetailDialog, IUIPresenter>
{
    private MailRewardsAdaptiveViewController? _mailRewardsAdaptiveViewController;
    private MailModel? _mail;

    public MailModel? Mail => _mail;

    public MailRewardsAdaptiveViewController? RewardList => _mailRewardsAdaptiveViewController;

    /// <summary>Where a tapped link goes; the device first, then the engine's own opener.</summary>
    internal static Func<string, bool> LinkOpener { get; set; } = OpenWebLink;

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
        view.DialogTitleBar?.SetTitle(L10n.GetStr("Mailbox", true));
        if (view.date != null) view.date.text = MailTimeText.Local(mail.SendTime);
        if (view.title != null) view.title.text = mail.Title ?? "";
        if (view.mainText != null) view.mainText.text = mail.Content ?? "";
        if (view.claim is { } claim)
        {
            var canClaim = mail.CanClaim;
            claim.SetTitle(L10n.GetStr(canClaim ? "Claim" : "Delete", true));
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

/// <summary>A mail's rewards; claimed ones carry their cover. Pack screens build their reward rows on it.</summary>
public class MailRewardsAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, MailRewardsAdaptiveItemView, PropModel>
{
    private bool _canClaim;

    public bool CanClaim => _canClaim;

    /// <summary>Rebuilds every item when the claimable state changes; the same state changes nothing.</summary>
    public void SetClaimed(bool canClaim)
    {
        if (canClaim == _canClaim) return;
        _canClaim = canClaim;
        NotifyDataSetChanged();
    }

    public void SetRewards(List<PropModel>? rewards) => SetData(rewards);

    protected override void OnItemViewCreated(MailRewardsAdaptiveItemView itemView, int type)
    {
        if (itemView.mask?.Transform.Find("Obtained")?.Owner.GetComponent<BetterRichText>() is { } obtained) obtained.text = L10n.GetStr("Obtained", true);
        if (itemView.propButton == null) return;
        itemView.propButton.onClick = () => Explain(itemView);
    }

    protected override void BindItemView(MailRewardsAdaptiveItemView itemView, int position)
    {
        var prop = DataList[position];
        if (itemView.Owner.RectTransform is { } rt)
        {
            var step = MailTemplates.RewardSize + MailTemplates.RewardGap;
            rt.Pinned(new Vector2(0.5f, 0.5f), new Vector2(MailTemplates.RewardSize), new Vector2((position - (ItemsCount - 1) / 2f) * step, 0f));
        }
        var icon = prop.Id == PropId.HeroCard ? ResourcesHelper.GetHeroCardIconPathByHeroId(prop.ExtraParam) : prop.IconPath;
        itemView.iconView?.SetIcon(string.IsNullOrEmpty(icon) ? null : ResourcesHelper.Load<Sprite>(icon));
        if (itemView.count != null) itemView.count.text = "x" + prop.Quantity.ToSuffixString("0.#");
        itemView.mask?.SetActive(!_canClaim);
    }

    private void Explain(MailRewardsAdaptiveItemView itemView)
    {
        var position = itemView.Position;
        if (position < 0 || position >= DataList.Count || itemView.Owner.RectTransform is not { } rect) return;
        var prop = DataList[position];
        var popup = ResourcePopUpViewController.Build(rect);
        if (prop.Id == PropId.HeroCard)
        {
            popup.SetTitle(HeroManager.Instance.GetHeroName(prop.ExtraParam));
        }
        else
        {
            popup.SetTitle(prop.Name).SetDescription(prop.Desc);
        }
        popup.SetArrowPosition(ResourcePopUpViewController.ArrowPosition.Bottom, 6.5f)
            .SetShowLinkButtonState(false, null)
            .Show(UIRootManager.Instance.GetLayer(UILayer.Common));
    }
}
