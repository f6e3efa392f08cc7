using System.Globalization;
using RuxaLog;
using RuxaPreferences;

namespace Game.Packs;

/// <summary>The accessors of the store "PiggyBank": unlock, level, the diamonds saved and when the bank became full.</summary>
/// <remarks>The piggy-bank manager resets the bank when a full bank's waiting time runs out or the diamonds are taken.</remarks>
public static class PiggyBankPreference
{
    public const string StoreName = "PiggyBank";
    public const string CloudKey = "PiggyBankManager";

    /// <summary>The round-trip text form of the full date; it keeps the date's kind.</summary>
    public const string DateTimeFormat = "o";

    private const string FullDateTimeKey = "PiggyBankFullDateTimeFromString";

    public static Preferences GetPreferences() => Preferences.Shared(StoreName);

    public static bool IsUnlock
    {
        get => GetPreferences().GetBool("PiggyBankUnlock", false);
        set => GetPreferences().SetBool("PiggyBankUnlock", value);
    }

    public static int Level
    {
        get => GetPreferences().GetInt("PiggyBankLevel", 1);
        set => GetPreferences().SetInt("PiggyBankLevel", value);
    }

    public static int CurrentDiamond
    {
        get => GetPreferences().GetInt("PiggyBankDiamond", 0);
        set => GetPreferences().SetInt("PiggyBankDiamond", value);
    }

    /// <summary>When the bank became full, kept as text; no value while it is not full.</summary>
    public static DateTime? FullDateTime
    {
        get
        {
            var text = GetPreferences().GetString(FullDateTimeKey, "");
            if (string.IsNullOrEmpty(text)) return null;
            if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date)) return date;
            Log.E(StoreName + " key " + FullDateTimeKey + " holds no date: " + text, withStackTrace: false);
            return null;
        }
        set => GetPreferences().SetString(FullDateTimeKey, value?.ToString(DateTimeFormat, CultureInfo.InvariantCulture) ?? "");
    }
}
