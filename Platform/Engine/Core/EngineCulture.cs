using System.Globalization;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Settles the process culture once: every number and date text in the game is en-US.</summary>
public static class EngineCulture
{
    public static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

#pragma warning disable CA2255 // the engine is loaded by the game; every number text must be en-US before any code runs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Apply()
    {
        CultureInfo.DefaultThreadCurrentCulture = EnUs;
        CultureInfo.DefaultThreadCurrentUICulture = EnUs;
        CultureInfo.CurrentCulture = EnUs;
        CultureInfo.CurrentUICulture = EnUs;
    }
}
