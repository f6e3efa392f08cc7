namespace RuxaAuth;

/// <summary>A game-account request: the account root followed by the endpoint's path.</summary>
internal sealed class AccountRequest(string path) : BaseAuthRequest
{
    public override string GetRequestUrl()
    {
        var root = GetAccountRootUrl();
        return root.Length == 0 ? "" : root + path;
    }
}
