namespace Game.Tasks;

/// <summary>One saved hero condition of a dispatch mission.</summary>
public sealed class AssignmentConditionInfo
{
    public int ConditionType;
    public int Value;

    public AssignmentConditionInfo()
    {
    }

    public AssignmentConditionInfo(int conditionType, int value)
    {
        ConditionType = conditionType;
        Value = value;
    }
}
