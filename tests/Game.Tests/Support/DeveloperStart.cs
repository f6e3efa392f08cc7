using System.Runtime.CompilerServices;
using Game.Developer;

namespace Game.Tests.Support;

/// <summary>The test process starts as the desktop program does: the developer pages registered before any game.</summary>
internal static class DeveloperStart
{
#pragma warning disable CA2255 // the desktop registers them before its first game; so does this process
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => DeveloperTools.Register();
}
