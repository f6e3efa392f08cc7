namespace RuxaAuth;

/// <summary>Account failures found by the client itself, before or instead of a server answer.</summary>
public enum AuthErrorCode
{
    None = 0,

    /// <summary>The account service was used before <c>GameAuth.Initialize</c>.</summary>
    NotInitialized = 1,

    /// <summary>The settings name no game-account address: the game is offline.</summary>
    NoServer = 2,

    /// <summary>The platform sign-in gave no account.</summary>
    PlatformSignInFailed = 3,

    /// <summary>A reply that is not the service's JSON, or lacks what the call needs.</summary>
    InvalidReply = 4,

    /// <summary>The call needs a signed-in user.</summary>
    NotSignedIn = 5,

    InvalidArgument = 6,
}
