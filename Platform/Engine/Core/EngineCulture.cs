using System.Globalization;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Settles the process culture once: every number and date text in the game is en-US.</summary>
public static class EngineCulture
{
    public static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

    [ModuleInitializer]
    internal static void Apply()
    {
        CultureInfo.DefaultThreadCurrentCulture = EnUs;
        CultureInfo.DefaultThreadCurrentUICulture = EnUs;
        CultureInfo.CurrentCulture = EnUs;
        CultureInfo.CurrentUICulture = EnUs;
    }
}
