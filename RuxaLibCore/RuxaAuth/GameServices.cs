namespace RuxaAuth;

/// <summary>The platform game services as the account sees them: whether they are set up, the test-server switch, and the profile and token getters.</summary>
public static class GameServices
{
    private static readonly Engine.GameLocal<Func<string>?> GetNickNameLocal = new();

    private static Func<string>? GetNickName
    {
        get => GetNickNameLocal.Value;
        set => GetNickNameLocal.Value = value;
    }

    private static readonly Engine.GameLocal<Func<string>?> GetAvatarLocal = new();

    private static Func<string>? GetAvatar
    {
        get => GetAvatarLocal.Value;
        set => GetAvatarLocal.Value = value;
    }

    private static readonly Engine.GameLocal<Func<string>?> GetTokenLocal = new();

    private static Func<string>? GetToken
    {
        get => GetTokenLocal.Value;
        set => GetTokenLocal.Value = value;
    }

    private static readonly Engine.GameLocal<bool> IsInitializedLocal = new();

    public static bool IsInitialized
    {
        get => IsInitializedLocal.Value;
        private set => IsInitializedLocal.Value = value;
    }

    private static readonly Engine.GameLocal<bool> IsTestServerLocal = new();

    /// <summary>Selects the test roots of the account and game services.</summary>
    public static bool IsTestServer
    {
        get => IsTestServerLocal.Value;
        set => IsTestServerLocal.Value = value;
    }

    public static void Initialize(Func<string>? getNickName, Func<string>? getAvatar, Func<string>? getToken)
    {
        GetNickName = getNickName;
        GetAvatar = getAvatar;
        GetToken = getToken;
        IsInitialized = true;
    }

    internal static string NickName => Safe(GetNickName);
    internal static string Avatar => Safe(GetAvatar);
    internal static string Token => Safe(GetToken);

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
}
