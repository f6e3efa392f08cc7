namespace Game.Tasks;

/// <summary>What a chapter task asks for.</summary>
public enum TaskType
{
    Unlock = 1,
    Upgrade = 2,
    AssignStaff = 3,
    AssignHero = 4,
    Complete = 5,
}
