namespace RuxaAuth;

/// <summary>The platform game services as the account sees them: whether they are set up, the test-server switch, and the profile and token getters.</summary>
public static class GameServices
{
    private static Func<string>? _getNickName, _getAvatar, _getToken;

    public static bool IsInitialized { get; private set; }

    /// <summary>Selects the test roots of the account and game services.</summary>
    public static bool IsTestServer { get; set; }

    public static void Initialize(Func<string>? getNickName, Func<string>? getAvatar, Func<string>? getToken)
    {
        _getNickName = getNickName;
        _getAvatar = getAvatar;
        _getToken = getToken;
        IsInitialized = true;
    }

    internal static string NickName => Safe(_getNickName);
    internal static string Avatar => Safe(_getAvatar);
    internal static string Token => Safe(_getToken);

    // A getter belongs to the game; its failure must not stop a sign-in.
    private static string Safe(Func<string>? getter)
    {
        try
        {
            return getter?.Invoke() ?? "";
        }
        catch (Exception e)
        {
            RuxaLog.Log.E("GameServices getter threw", e);
            return "";
        }
    }

    internal static void ResetForTests()
    {
        _getNickName = _getAvatar = _getToken = null;
        IsInitialized = false;
        IsTestServer = false;
    }
}
