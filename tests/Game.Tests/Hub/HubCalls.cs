using Game.BattleHub;

namespace Game.Tests.Hub;

/// <summary>A battle hub's scenario that writes down what the hub reports to it.</summary>
public sealed class HubCalls : IdleBattleUIDirector.IDelegate
{
    public List<string> Calls { get; } = [];

    public void ReportFromIdleBattleReturn() => Calls.Add("return");

    public void ReportToLookAtIdleBattle() => Calls.Add("hub");

    public void ReportToLookAtChallengeWindow() => Calls.Add("challenge");

    public void ReportToChangeScenario(int toScenarioId) => Calls.Add("change " + toScenarioId);

    public void ReportToLookAtCamp() => Calls.Add("camp");

    public void ReportToLookAtOperation() => Calls.Add("operation");
}
