/*
 * Keeps the messaging state between runs, so CloudNotification can tell a new token from a known
 * one and a changed topic from a current one. The named properties and the Get and Set methods
 * reach the same entries, by the same keys.
 */
using RuxaPreferences;

namespace RuxaNotification;

/// <summary>The store "RuxaNotification": the last messaging token and the subscribed topic of each kind.</summary>
public static class NotificationPreferences
{
    /// <summary>
    /// The key strings name saved entries: changing one loses sight of the value stored under the
    /// old name.
    /// </summary>
    public const string KeyCloudMessageToken = "cloud_message_token";
    public const string KeyTopicRegion = "topic_region";
    public const string KeyTopicLanguage = "topic_language";
    public const string KeyTopicTimezone = "topic_timezone";

    private static Preferences Store => Preferences.Shared("RuxaNotification");

    public static string? CloudMessageToken
    {
        get => Store.GetString(KeyCloudMessageToken, null);
        set => Store.SetString(KeyCloudMessageToken, value);
    }

    public static string? TopicRegion
    {
        get => Store.GetString(KeyTopicRegion, null);
        set => Store.SetString(KeyTopicRegion, value);
    }

    public static string? TopicLanguage
    {
        get => Store.GetString(KeyTopicLanguage, null);
        set => Store.SetString(KeyTopicLanguage, value);
    }

    public static string? TopicTimezone
    {
        get => Store.GetString(KeyTopicTimezone, null);
        set => Store.SetString(KeyTopicTimezone, value);
    }

    /// <summary>
    /// Null means nothing is saved under the key, which Subscribe takes as no topic to leave.
    /// </summary>
    internal static string? Get(string key) => Store.GetString(key, null);

    internal static void Set(string key, string? value) => Store.SetString(key, value);
}
