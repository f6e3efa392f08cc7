using System.Globalization;
using RuxaLog;
using RuxaUtils;

namespace Game.App.Response;

/// <summary>
/// A failed game-service request: the HTTP status and, when the failure carried a JSON body, its code, message and
/// data (an expired sign-in answers with code 401000, which callers act on).
/// </summary>
public sealed class BaseGameRequestFailResponse : BaseGameResponse
{
    public const int ErrorKindServer = 1;
    public const int ErrorKindHttp = 3;
    public const int MaxErrorNumber = 999999;

    public BaseGameRequestFailResponse(string? text, int httpStatusCode) : base(text, logParseError: false)
    {
        HttpStatusCode = httpStatusCode;
        Log.E(string.Format(CultureInfo.InvariantCulture, "RequestFail, HttpStatusCode: {0}, response : {1}", httpStatusCode, Engine.Redactor.Reply(text)), withStackTrace: false);
    }

    public int HttpStatusCode { get; }

    /// <summary>The game's error code: the server code under HTTP 200, else the HTTP status.</summary>
    public int GetErrorCode()
    {
        var (kind, number) = HttpStatusCode == 200 ? (ErrorKindServer, GameServerCode) : (ErrorKindHttp, HttpStatusCode);
        if (number is < 0 or > MaxErrorNumber)
        {
            // The composer takes six digits; a wild value must not throw inside a failure path.
            Log.E(string.Format(CultureInfo.InvariantCulture, "RequestFail error number {0} does not fit six digits, reported as {1}", number, MaxErrorNumber), withStackTrace: false);
            number = MaxErrorNumber;
        }
        return RuxaErrorCode.GetErrorCode(ErrorCodeModule.Game, kind, number);
    }
}
