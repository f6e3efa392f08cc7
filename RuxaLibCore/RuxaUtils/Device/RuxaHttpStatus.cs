namespace RuxaUtils;

/// <summary>The kinds of HTTP status that the account service's client tells apart.</summary>
public enum RuxaHttpStatus
{
    Success = 0,
    ClientError = 1,
    ServerError = 2,
    Redirection = 3,
    Informational = 4,
    NetworkError = 5,
    AuthorizationError = 6,
    NotFound = 7,
    BadRequest = 8,
    Unknown = 9,
}
