namespace RuxaAuth;

/// <summary>A game-account request: the server root followed by the endpoint's path.</summary>
internal sealed class AccountRequest(string path) : BaseAuthRequest
{
    public override string GetRequestUrl()
    {
        var root = GetServerRootUrl();
        return root.Length == 0 ? "" : root + path;
    }
}
