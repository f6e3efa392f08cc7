namespace RuxaAuth;

/// <summary>Posted on the event bus when the current game-account user record has been replaced.</summary>
public sealed class GameAuthUserModifyEvent(GameUser user)
{
    public GameUser User { get; } = user;
}
