using System.Runtime.CompilerServices;

namespace Game.Tests.Support;

/// <summary>
/// The game's start-up registers its JSON converters before any record is read; in the test process any test may read
/// one first, after which the options take no converter. Registering when the assembly loads keeps the start-up's order.
/// </summary>
internal static class TestJsonSetUp
{
    [ModuleInitializer]
    internal static void RegisterConverters() => Game.App.Business.GameManager.InitJsonMapperRegisters();
}
