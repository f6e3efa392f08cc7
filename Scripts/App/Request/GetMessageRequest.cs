namespace Game.App.Request;

/// <summary>Fetches the player's personal messages in the player's language.</summary>
public sealed class GetMessageRequest : GetMailRequest
{
    public override string MailUrl => "/api/message/fetch";
}
