namespace Game.App.Request;

/// <summary>Fetches the remote commands waiting for the signed-in player.</summary>
public sealed class GetCommandRequest : BaseGameRequest
{
    public const string Path = "/api/command/fetch";

    public override string GetRequestUrl() => FormatURL(GetServerRootUrl() + Path, GetParameters());
}
