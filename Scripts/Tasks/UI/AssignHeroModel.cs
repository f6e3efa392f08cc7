using Game.Heroes;

namespace Game.Tasks.UI;

/// <summary>One roster entry or slot of the add-hero dialog.</summary>
public sealed class AssignHeroModel
{
    public AssignHeroModel(HeroModel? hero) => HeroModel = hero;

    public HeroModel? HeroModel { get; set; }

    public AssignmentHeroState State { get; set; } = AssignmentHeroState.Idle;
}
