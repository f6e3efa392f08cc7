using Game.Common;
using RuxaUtils;

namespace Game.Heroes;

/// <summary>Cards of one hero (prop 4); the hero is the prop's extra parameter.</summary>
public sealed class HeroCardPropModel : PropModel
{
    public HeroCardPropModel(int heroId, HugeNumber number) : base(PropId.HeroCard, number)
    {
        ExtraParam = heroId;
    }

    public override string? IconPath
    {
        get => ResourcesHelper.GetHeroCardIconPathByHeroId(ExtraParam);
        protected set { }
    }

    public override PropModel Copy() => new HeroCardPropModel(ExtraParam, Quantity);
}
