namespace Game.Tasks;

/// <summary>What a chapter task's target is.</summary>
public enum TaskChildType
{
    Building = 1,
    Production = 2,
    Efficiency = 3,
    Hero = 4,
    Prop = 5,
    Battle = 6,
}
