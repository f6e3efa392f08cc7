using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.Common;
using RuxaUI;
using Topic = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.Mail.UI;

/// <summary>The mail rows: envelope by claimable rewards, receive date, and a badge while the mail is new.</summary>
public sealed class MailAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, MailAdaptiveItemView, MailModel>
{
    public const int UpdateAllRedDotFlag = 1;
    public const string EnvelopeIcon = "Image/Mail/ic_envelope_01";
    public const string RewardEnvelopeIcon = "Image/Mail/ic_envelope_02";


    private Action<MailModel>? _onClickItem;

    public void SetOnClickItem(Action<MailModel>? callback) => _onClickItem = callback;

    /// <summary>Shows these mails, one row each from the top, and sizes the scrolled content to them.</summary>
    public void SetMails(List<MailModel> mails)
    {
        SetData(mails);
        if (View?.Content is RectTransform content)
            content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(0, ItemsCount * (MailTemplates.MailRowHeight + MailTemplates.MailRowGap) - MailTemplates.MailRowGap));
    }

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

    protected override void BindItemView(MailAdaptiveItemView itemView, int position, IReadOnlySet<int> flags)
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
