using System.Numerics;

namespace Game.Battle.TD;

/// <summary>An attack's main target as it was when the attack started: its scene id (-1 for none) and its hit point.</summary>
public sealed class AttackTargetModel
{
    public AttackTargetModel()
    {
        TargetIdInScenario = -1;
        TargetPosition = Vector3.Zero;
    }

    public AttackTargetModel(int targetIdInScenario, Vector3 targetPosition)
    {
        TargetIdInScenario = targetIdInScenario;
        TargetPosition = targetPosition;
    }

    public int TargetIdInScenario { get; }

    public Vector3 TargetPosition { get; }
}
