namespace RuxaAuth;

/// <summary>The platform sign-ins an account can be linked to.</summary>
public enum AuthType
{
    None = 0,
    AndroidGames = 1,
    GameCenter = 2,
    SocialNetwork = 3,

    /// <summary>The editor's own sign-in, which is the desktop's.</summary>
    Editor = 10,
}
