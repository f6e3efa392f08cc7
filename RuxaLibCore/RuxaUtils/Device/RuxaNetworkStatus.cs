namespace RuxaUtils;

/// <summary>Classifies HTTP status codes.</summary>
public static class RuxaNetworkStatus
{
    public static RuxaHttpStatus Categorize(int statusCode) => statusCode switch
    {
        < 100 => RuxaHttpStatus.Unknown,
        < 200 => RuxaHttpStatus.Informational,
        < 300 => RuxaHttpStatus.Success,
        < 400 => RuxaHttpStatus.Redirection,
        400 or 413 or 414 or 415 or 417 => RuxaHttpStatus.BadRequest,
        401 or 402 or 403 or 407 => RuxaHttpStatus.AuthorizationError,
        404 or 405 or 410 => RuxaHttpStatus.NotFound,
        < 500 => RuxaHttpStatus.ClientError,
        < 600 => RuxaHttpStatus.ServerError,
        _ => RuxaHttpStatus.Unknown,
    };

    /// <summary>True for the codes that mean the network, not the request, failed: 408, 502, 503 and 504.</summary>
    public static bool IsNetworkError(int statusCode) => statusCode is 408 or 502 or 503 or 504;
}
