namespace Game.Heroes;

/// <summary>A hero slot of a selection list: a hero, or none for an empty slot, and whether it is selected.</summary>
public sealed class HeroItemModel(HeroModel? heroModel, bool select)
{
    private HeroModel? _hero = heroModel;
    private bool _select = select;

    public void SetSelect(bool select) => _select = select;

    public void SetHeroModel(HeroModel? heroModel) => _hero = heroModel;

    public HeroModel? GetHeroModel() => _hero;

    public bool Select() => _select;

    public bool NeedAdd() => _hero is null;
}
