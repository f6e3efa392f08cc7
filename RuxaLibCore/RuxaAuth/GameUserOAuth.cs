namespace RuxaAuth;

/// <summary>A platform account linked to a game account.</summary>
public sealed record GameUserOAuth(AuthType AuthType, string UserId);
