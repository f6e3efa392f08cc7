using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;
using Xunit.Sdk;

namespace TestKit;

/// <summary>
/// Gives every test a game of its own: the one its constructor made or touched first, or a new one before the test
/// method runs. Nothing a test leaves in its game reaches another test.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class OwnGameAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest)
    {
        if (!GameContext.HasEntered) GameContext.EnterNew();
    }
}

/// <summary>Turns a test process into one game per test flow before any test runs.</summary>
internal static class OwnGameStart
{
    [ModuleInitializer]
    internal static void Start()
    {
        GameContext.StartOnePerFlow();
        // Games run side by side, each stepping its frames on a test thread while its loaders and workers wait for
        // pool threads: enough of them from the start that no loader waits for the pool to grow.
        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, 4 * Environment.ProcessorCount + 16), io);
    }
}
