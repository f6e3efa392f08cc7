using System.Globalization;
using RuxaL10n;
using RuxaLog;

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

    // A mail the game writes keeps its title and body as text keys and is worded when shown, so it reads in the
    // language of the moment; Title and Content keep the words of its making for a key this build lacks.
    public string? TitleKey;
    public string? ContentKey;
    public List<MailArg>? ContentArgs;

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


/// <summary>One argument of a keyed mail body: a text key worded when shown, or words shown as they are.</summary>
public sealed class MailArg
{
    public string? Key;
    public string Text = "";

    public static MailArg Keyed(string key) => new() { Key = key };

    public static MailArg Plain(string text) => new() { Text = text };

    /// <summary>The key's text in the player's language with the arguments put in; null when the text does not take them.</summary>
    public static string? Word(string key, IReadOnlyList<MailArg>? args)
    {
        var values = (args ?? []).Select(a => (object?)(a.Key is { Length: > 0 } k ? L10n.GetStr(k, true) : a.Text)).ToArray();
        var text = L10n.GetStr(key, true, values);
        try
        {
            return string.Format(L10nFormat.Culture, text, values);
        }
        catch (FormatException)
        {
            Log.E("Mail text " + key + " does not take its " + values.Length + " arguments", withStackTrace: false);
            return null;
        }
    }
}
