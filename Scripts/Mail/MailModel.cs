using Game.Common;

namespace Game.Mail;

/// <summary>One mail as the mailbox shows it; the mail manager saves the record after each change.</summary>
public sealed class MailModel
{
    private readonly MailInfo _info;

    public MailModel(MailInfo mailInfo)
    {
        ArgumentNullException.ThrowIfNull(mailInfo);
        _info = mailInfo;
        ReceiveTime = new DateTime(mailInfo.ReceiveTime, DateTimeKind.Utc);
        SendTime = new DateTime(mailInfo.SendTime, DateTimeKind.Utc);
        ExpireTime = new DateTime(mailInfo.ExpireTime, DateTimeKind.Utc);
        if (mailInfo.Rewards is not null)
        {
            Rewards = [];
            foreach (var text in mailInfo.Rewards) Rewards.Add(PropModel.NewPropModelByString(text));
        }
    }

    public string uid => _info.UID;

    public string Title => _info.Title;

    public string Content => _info.Content;

    public bool IsRead => _info.IsRead;

    public bool IsClaimed => _info.IsClaimed;

    public DateTime ReceiveTime { get; }

    public DateTime SendTime { get; }

    public DateTime ExpireTime { get; }

    public List<PropModel>? Rewards { get; }

    public bool CanClaim => Rewards is { Count: > 0 } && !_info.IsClaimed;

    public void SetRead(bool isRead) => _info.IsRead = isRead;

    public void SetClaimed(bool isClaimed) => _info.IsClaimed = isClaimed;
}
