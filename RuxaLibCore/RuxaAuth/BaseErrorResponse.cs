using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using RuxaLog;
using RuxaUtils;

namespace RuxaAuth;

/// <summary>A failed account call: the HTTP status, the service's "code", "message" and "data" when the reply carried them, or the client's own error.</summary>
public sealed class BaseErrorResponse
{
    public BaseErrorResponse(string? text, int httpStatus)
    {
        HttpStatusCode = httpStatus;
        Message = text ?? "";
        if (!string.IsNullOrEmpty(text)) SetJson(text);
    }

    private BaseErrorResponse(int httpStatus, int gameServerCode, AuthErrorCode authErrorCode, string message)
    {
        HttpStatusCode = httpStatus;
        GameServerCode = gameServerCode;
        AuthErrorCode = authErrorCode;
        Message = message;
    }

    public int GameServerCode { get; private set; }
    public AuthErrorCode AuthErrorCode { get; }
    public int HttpStatusCode { get; }
    public string Message { get; private set; }
    public JsonNode? Data { get; private set; }

    /// <summary>A failure the client decided with a game-server code, such as an update that changes nothing.</summary>
    public static BaseErrorResponse OfServerCode(int gameServerCode, string message) => new(0, gameServerCode, AuthErrorCode.None, message);

    public static BaseErrorResponse OfAuthError(AuthErrorCode code, string message) => new(0, 0, code, message);

    /// <summary>The account module's composed code: middle 1 with the game-server code, 2 with the client's error, 3 for a network failure (no answer, or 408, 502, 503, 504), 0 with the HTTP status.</summary>
    public int GetErrorCode()
    {
        if (GameServerCode != 0) return RuxaErrorCode.GetErrorCode(ErrorCodeModule.Auth, 1, SixDigits(GameServerCode));
        if (AuthErrorCode != AuthErrorCode.None) return RuxaErrorCode.GetErrorCode(ErrorCodeModule.Auth, 2, (int)AuthErrorCode);
        // 0 is a request that never got an answer (refused, reset, unreachable).
        var network = HttpStatusCode == 0 || RuxaNetworkStatus.IsNetworkError(HttpStatusCode);
        return RuxaErrorCode.GetErrorCode(ErrorCodeModule.Auth, network ? 3 : 0, SixDigits(HttpStatusCode));
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "code: {0}, authErrorCode: {1}, httpStatus: {2}, message: {3}", GameServerCode, AuthErrorCode, HttpStatusCode,
        Message.Length > 200 ? Message[..200] + "…" : Message);

    // A code from the wire may be any number; the composed code has room for six digits.
    private static int SixDigits(int code) => (int)(Math.Abs((long)code) % 1_000_000);

    private void SetJson(string text)
    {
        try
        {
            if (JsonNode.Parse(text) is not JsonObject reply) throw new JsonException("the reply is not a JSON object");
            GameServerCode = AccountApi.ReadCode(reply);
            if (reply["message"] is JsonValue m && m.TryGetValue<string>(out var message)) Message = message;
            Data = reply["data"]?.DeepClone();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "BaseErrorResponse SetJson error: {0}", e.Message));
        }
    }
}
