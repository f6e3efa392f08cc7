namespace Game.App;

/// <summary>The game's own failure numbers, composed into the error codes that failure callbacks and dialogs show.</summary>
public enum GameErrorCode
{
    None = 0,
    NotLogin = 100,
    RankNotAvailable = 100001,
    RankResponseIsNull = 100002,
    RankResponseInfoIsNull = 100003,
    ValidRankNotFound = 100005,
    RankConfigResultIsNull = 100006,
    ParseRankConfigResultFailed = 100007,
}
