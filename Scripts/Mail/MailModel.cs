using Game.Common;
using RuxaL10n;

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

    /// <summary>The title in the player's language for a keyed mail, else as the mail came.</summary>
    public string Title => _info.TitleKey is { Length: > 0 } key && L10n.HasKey(key) ? L10n.GetStr(key, true) : _info.Title;

    public string Content => _info.ContentKey is { Length: > 0 } key && L10n.HasKey(key) ? MailArg.Word(key, _info.ContentArgs) ?? _info.Content : _info.Content;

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
