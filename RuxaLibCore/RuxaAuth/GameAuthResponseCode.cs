namespace RuxaAuth;

/// <summary>The game-server codes of account replies that the client acts on.</summary>
public static class GameAuthResponseCode
{
    public const int Success = 0;

    /// <summary>An update with no user record, or a reply without one.</summary>
    public const int UserEmpty = 4300;

    /// <summary>An update that changes nothing.</summary>
    public const int UserUnchanged = 4100;

    public const int UsernameViolation = 400002;

    /// <summary>The session token is unknown or expired.</summary>
    public const int NotLogin = 401000;
}
