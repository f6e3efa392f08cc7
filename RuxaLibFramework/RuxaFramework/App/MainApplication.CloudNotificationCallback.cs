using RuxaL10n;
using RuxaNotification;

namespace RuxaFramework;

public sealed partial class MainApplication
{
    /// <summary>Tells cloud messaging the current language for its topics.</summary>
    public sealed class CloudNotificationCallback : CloudNotification.ICallback
    {
        public string CurrentLanguageIsoCode => L10n.CurrentLanguage.ISOCode();
    }
}
