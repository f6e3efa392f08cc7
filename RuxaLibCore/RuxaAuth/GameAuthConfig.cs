namespace RuxaAuth;

/// <summary>The game-account configuration built by the shell: the nickname and avatar getters and the social-network sign-in's app id and client token.</summary>
public sealed class GameAuthConfig(Func<string>? getNickName, Func<string>? getAvatar, string socialAppId, string socialClientToken)
{
    public Func<string>? GetNickName { get; } = getNickName;
    public Func<string>? GetAvatar { get; } = getAvatar;
    public string SocialAppId { get; } = socialAppId ?? "";

    /// <summary>A deployment secret: from the settings, never logged.</summary>
    public string SocialClientToken { get; } = socialClientToken ?? "";

    public override string ToString() =>
        "GameAuthConfig { SocialAppId = " + SocialAppId + ", SocialClientToken = " + (SocialClientToken.Length == 0 ? "(unset)" : "(set)") + " }";
}
