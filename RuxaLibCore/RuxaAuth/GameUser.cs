using System.Globalization;

namespace RuxaAuth;

/// <summary>The game account's user record: id, guest and cancelled flags, public profile, last login and linked platform accounts.</summary>
public sealed class GameUser : IEquatable<GameUser>
{
    public string UserId { get; set; } = "";
    public bool IsGuest { get; set; }
    public string NickName { get; set; } = "";

    /// <summary>The avatar id as decimal text.</summary>
    public string Avatar { get; set; } = "";

    public bool IsCanceled { get; set; }
    public DateTime? LastLoginTime { get; set; }
    public List<GameUserOAuth> OAuthList { get; set; } = [];

    /// <summary>A record without a user id stands for no user.</summary>
    public bool IsEmpty => string.IsNullOrEmpty(UserId);

    public GameUser Clone() => new()
    {
        UserId = UserId,
        IsGuest = IsGuest,
        NickName = NickName,
        Avatar = Avatar,
        IsCanceled = IsCanceled,
        LastLoginTime = LastLoginTime,
        OAuthList = [.. OAuthList],
    };

    public bool Equals(GameUser? other)
    {
        if (other is null) return false;
        if (ReferenceEquals(this, other)) return true;
        if (UserId != other.UserId || IsGuest != other.IsGuest || NickName != other.NickName || Avatar != other.Avatar ||
            IsCanceled != other.IsCanceled || LastLoginTime != other.LastLoginTime || OAuthList.Count != other.OAuthList.Count) return false;
        for (var i = 0; i < OAuthList.Count; i++)
            if (OAuthList[i] != other.OAuthList[i]) return false;
        return true;
    }

    public override bool Equals(object? obj) => obj is GameUser other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(UserId, IsGuest, NickName, Avatar, IsCanceled, LastLoginTime, OAuthList.Count);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "{{UserId: {0}, IsGuest: {1}, NickName: {2}, Avatar: {3}, IsCanceled: {4}, LastLoginTime: {5}, OAuth: {6}}}",
        UserId, IsGuest, NickName, Avatar, IsCanceled, LastLoginTime?.ToString("O", CultureInfo.InvariantCulture) ?? "-", OAuthList.Count);
}
