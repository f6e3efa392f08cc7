using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace RuxaAuth;

/// <summary>
/// The game-account service's wire format, all in one place. Every reply is the envelope
/// {"code": int, "message": text, "data": ...}, where code 0 is success.
/// <code>
/// POST /api/auth/login          {"auth_type": 10, "platform_user_id": "...", "nick_name": "...", "avatar": "3"}
///                               data: {"token": "...", "user": USER}
/// GET  /api/user/info           (ZQ-USER-TOKEN)  data: USER
/// POST /api/user/update         (ZQ-USER-TOKEN)  USER            data: USER
/// POST /api/user/bind_platform  (ZQ-USER-TOKEN)  {"auth_type": 3, "platform_user_id": "..."}  data: USER
/// USER = {"user_id": "...", "is_guest": false, "nick_name": "...", "avatar": "3", "is_canceled": false,
///         "last_login_time": unix seconds or null, "oauth": [{"auth_type": 10, "user_id": "..."}]}
/// </code>
/// </summary>
public static class AccountApi
{
    public const string LoginPath = "/api/auth/login";
    public const string UserInfoPath = "/api/user/info";
    public const string UserUpdatePath = "/api/user/update";
    public const string BindPlatformPath = "/api/user/bind_platform";

    public sealed record LoginBody(
        [property: JsonPropertyName("auth_type")] int AuthType,
        [property: JsonPropertyName("platform_user_id")] string PlatformUserId,
        [property: JsonPropertyName("nick_name")] string NickName,
        [property: JsonPropertyName("avatar")] string Avatar);

    public sealed record LoginData(
        [property: JsonPropertyName("token")] string? Token,
        [property: JsonPropertyName("user")] UserBody? User);

    public sealed record BindPlatformBody(
        [property: JsonPropertyName("auth_type")] int AuthType,
        [property: JsonPropertyName("platform_user_id")] string PlatformUserId);

    public sealed record OAuthBody(
        [property: JsonPropertyName("auth_type")] int AuthType,
        [property: JsonPropertyName("user_id")] string? UserId);

    public sealed record UserBody(
        [property: JsonPropertyName("user_id")] string? UserId,
        [property: JsonPropertyName("is_guest")] bool IsGuest,
        [property: JsonPropertyName("nick_name")] string? NickName,
        [property: JsonPropertyName("avatar")] string? Avatar,
        [property: JsonPropertyName("is_canceled")] bool IsCanceled,
        [property: JsonPropertyName("last_login_time")] long? LastLoginTime,
        [property: JsonPropertyName("oauth")] List<OAuthBody>? OAuth)
    {
        public static UserBody From(GameUser user) => new(user.UserId, user.IsGuest, user.NickName, user.Avatar, user.IsCanceled,
            user.LastLoginTime is { } t ? new DateTimeOffset(DateTime.SpecifyKind(t, DateTimeKind.Utc)).ToUnixTimeSeconds() : null,
            user.OAuthList.ConvertAll(o => new OAuthBody((int)o.AuthType, o.UserId)));

        /// <summary>The record, or null when it names no user.</summary>
        public GameUser? ToUser()
        {
            if (string.IsNullOrEmpty(UserId)) return null;
            var user = new GameUser
            {
                UserId = UserId,
                IsGuest = IsGuest,
                NickName = NickName ?? "",
                Avatar = Avatar ?? "",
                IsCanceled = IsCanceled,
                LastLoginTime = LastLoginTime is { } s && s >= 0 && s < 253_402_300_800L
                    ? DateTimeOffset.FromUnixTimeSeconds(s).UtcDateTime
                    : null,
            };
            if (OAuth != null)
                foreach (var o in OAuth)
                    if (!string.IsNullOrEmpty(o.UserId)) user.OAuthList.Add(new GameUserOAuth((AuthType)o.AuthType, o.UserId));
            return user;
        }
    }

    internal static readonly JsonSerializerOptions Json = new()
    {
        NumberHandling = JsonNumberHandling.Strict,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    public static string Write<T>(T body) => JsonSerializer.Serialize(body, Json);

    public static string WriteUser(GameUser user) => Write(UserBody.From(user));

    /// <summary>The user in a stored or sent record, or null when the text is not one.</summary>
    public static GameUser? ReadUser(string? json)
    {
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            return JsonSerializer.Deserialize<UserBody>(json, Json)?.ToUser();
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The envelope's "code": a number, or a text holding one; 0 when absent.</summary>
    internal static int ReadCode(JsonObject reply)
    {
        if (reply["code"] is not JsonValue v) return 0;
        if (v.TryGetValue<int>(out var n)) return n;
        if (v.TryGetValue<long>(out var big)) return (int)Math.Clamp(big, int.MinValue, int.MaxValue);
        if (v.TryGetValue<string>(out var s) && int.TryParse(s, System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture, out var parsed)) return parsed;
        throw new FormatException("the reply's code is not a number");
    }

    /// <summary>Reads a successful HTTP reply: its data when the code is 0, otherwise the failure it reports.</summary>
    internal static bool TryReadData<T>(string text, out T? data, out BaseErrorResponse? error) where T : class
    {
        data = null;
        error = null;
        JsonObject reply;
        try
        {
            reply = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("the reply is not a JSON object");
            var code = ReadCode(reply);
            if (code != GameAuthResponseCode.Success)
            {
                error = new BaseErrorResponse(text, 200);
                return false;
            }
            var node = reply["data"];
            data = node == null ? null : node.Deserialize<T>(Json);
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            error = BaseErrorResponse.OfAuthError(AuthErrorCode.InvalidReply, "Invalid reply from the account service: " + e.Message);
            return false;
        }
    }
}
