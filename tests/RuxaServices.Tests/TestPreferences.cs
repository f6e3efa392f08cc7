namespace RuxaServices.Tests;

/// <summary>Empties the preference stores between tests.</summary>
internal static class TestPreferences
{
    public static void Reset() => RuxaPreferences.Preferences.ResetAllForTests();
}
