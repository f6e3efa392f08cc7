using Game.Heroes;
using Game.Tasks.UI;

namespace Game.BaseFloor.UI;

/// <summary>A hero of a pick list with its state.</summary>
public sealed class SelectHeroEntry(HeroModel hero, AssignmentHeroState state)
{
    public HeroModel Hero { get; } = hero;

    public AssignmentHeroState State { get; set; } = state;
}
