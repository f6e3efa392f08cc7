namespace Game.BaseFloor.TD;

/// <summary>Animator parameters of a survivor's body.</summary>
public static class StaffAnimationParametersName
{
    public const string Speed = "Speed";
    public const string Idle = "Idle";
    public const string Sleep = "Sleep";
    public const string TargetPropId = "TargetPropId";
}
