namespace Game.Tasks;

/// <summary>One hero condition of a dispatch mission; whether the chosen heroes meet it is never saved.</summary>
public sealed class AssignConditionModel
{
    public AssignConditionModel(AssignmentConditionInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        Info = info;
    }

    public AssignConditionModel(AssignmentConditionType conditionType, int value)
        : this(new AssignmentConditionInfo((int)conditionType, value))
    {
    }

    public AssignmentConditionInfo Info { get; }

    public AssignmentConditionType ConditionType => (AssignmentConditionType)Info.ConditionType;

    public int Value => Info.Value;

    public bool Completed { get; set; }
}
