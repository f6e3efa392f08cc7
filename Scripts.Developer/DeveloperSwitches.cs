using Game.App;
using RuxaPreferences;

namespace Game.Developer;

/// <summary>
/// The app settings page's switches, kept in the app's store under their own keys so a switch set before a restart
/// holds after it. The game reads them through <see cref="DeveloperHooks"/>.
/// </summary>
public sealed class DeveloperSwitches : IDeveloperSwitches
{
    public static readonly DeveloperSwitches Instance = new();

    private DeveloperSwitches() { }

    private static Preferences Store => AppPreference.GetPreference();

    /// <summary>Keeps the 3D directors of the base, the sky level and the battle hub from any scene work.</summary>
    public static bool DisableTD
    {
        get => Store.GetBool("DisableTD", false);
        set => Store.SetBool("DisableTD", value);
    }

    /// <summary>Makes the base's bottom menu show the test panel instead of its screens.</summary>
    public static bool DisableUI
    {
        get => Store.GetBool("DisableUI", false);
        set => Store.SetBool("DisableUI", value);
    }

    bool IDeveloperSwitches.ScenesOff => DisableTD;

    bool IDeveloperSwitches.InterfaceOff => DisableUI;
}
