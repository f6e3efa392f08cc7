using System.Globalization;

namespace Game.Mail;

/// <summary>The saved record of one mail; times are date-time ticks, the arrival in UTC.</summary>
public sealed class MailInfo
{
    public string UID = "";
    public long ReceiveTime;
    public long SendTime;
    public long ExpireTime;
    public string Title = "";
    public string Content = "";
    public List<string>? Rewards;
    public bool IsRead;
    public bool IsClaimed;

    public MailInfo()
    {
    }

    /// <summary>A new unread mail; one without rewards counts as claimed from the start.</summary>
    public MailInfo(string uid, long receiveTime, long sendTime, long expireTime, string title, string content, List<string>? rewards)
    {
        UID = uid;
        ReceiveTime = receiveTime;
        SendTime = sendTime;
        ExpireTime = expireTime;
        Title = title;
        Content = content;
        Rewards = rewards;
        IsRead = false;
        IsClaimed = rewards is null || rewards.Count == 0;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "MailInfo : UID={0}, ReceiveTime={1}, SendTime={2}, ExpireTime={3}, Title={4}, Content={5}, Rewards={6}, IsRead={7}, IsClaimed={8}",
        UID, ReceiveTime, SendTime, ExpireTime, Title, Content, Rewards is null ? "" : string.Join(",", Rewards), IsRead, IsClaimed);
}
