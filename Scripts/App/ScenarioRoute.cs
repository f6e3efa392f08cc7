using RuxaFramework;

namespace Game.App;

/// <summary>One row of the router's table: the ids it takes, the scenario kind it creates and its constructor (none for the refusal row).</summary>
public sealed record ScenarioRoute(int Row, Func<int, bool> Takes, string Kind, Func<int, INormalScenario>? Create);
