using RuxaFramework;

namespace Game.App.Business;

/// <summary>One row of the router's table: the ids it takes, the scenario kind it creates, the subsystem that owns it, and its constructor once that is built.</summary>
public sealed record ScenarioRoute(int Row, Func<int, bool> Takes, string Kind, int Subsystem, Func<int, INormalScenario>? Create)
{
    public bool IsBuilt => Create != null;
}
