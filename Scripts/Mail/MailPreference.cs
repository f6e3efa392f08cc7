using Game.Common.Stores;
using RuxaPreferences;

namespace Game.Mail;

/// <summary>The accessors of the store "Mail": every mail held, the one-time reset flag and the next local mail id.</summary>
/// <remarks>The mail manager empties the list once per store while "IsMailReset" is false, and raises "LocalMailId" for every local mail.</remarks>
public static class MailPreference
{
    public const string StoreName = "Mail";
    public const string CloudKey = "MailManager";

    /// <summary>The first id of mails created on the device, above any id the mail service gives.</summary>
    public const int FirstLocalMailId = 100000;

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    public static List<MailInfo> MailInfos
    {
        get => StoreValues.GetList<MailInfo>(GetPreference(), "MailInfo");
        set => StoreValues.SetList(GetPreference(), "MailInfo", value);
    }

    public static bool IsMailAlreadyReset
    {
        get => GetPreference().GetBool("IsMailReset", false);
        set => GetPreference().SetBool("IsMailReset", value);
    }

    public static int LocalMailId
    {
        get => GetPreference().GetInt("LocalMailId", FirstLocalMailId);
        set => GetPreference().SetInt("LocalMailId", value);
    }
}
