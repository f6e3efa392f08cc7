/*
 * Builds a fetch address from the service root, an overridable path and the base query plus the
 * language, so a derived request such as GetMessageRequest only has to replace MailUrl.
 */
namespace Game.App.Request;

/// <summary>Fetches the announcements in the player's language.</summary>
public class GetMailRequest : BaseGameRequest
{
    public const string LanguageKey = "language";

    public virtual string MailUrl => "/api/announcement/fetch";

    public override Dictionary<string, string> GetParameters()
    {
        var parameters = base.GetParameters();
        parameters[LanguageKey] = LanguageCode();
        return parameters;
    }

    public override string GetRequestUrl() => FormatURL(GetServerRootUrl() + MailUrl, GetParameters());
}
