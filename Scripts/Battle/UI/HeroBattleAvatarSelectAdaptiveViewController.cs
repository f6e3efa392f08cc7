/*
 * Binds heroes to the rows of a pick list and reports taps through OnClickHeroAvatar. A full bind
 * draws portrait, background, faction, power and mark, while an update with flags redraws just the
 * mark or the power. The selection comes from outside as an array and is only read here, so a
 * change shows once the rows are bound again.
 */
using Game.Common;
using Game.Heroes;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The pick list: a pick change rebinds only the marks, a hero change only the powers.</summary>
public sealed class HeroBattleAvatarSelectAdaptiveViewController
    : SimpleAdaptiveViewController<AdaptiveView, HeroBattleAvatarSelectItemView, HeroModel>
{
    private HeroModel?[] _selectedHeroes = new HeroModel?[5];

    public Action<HeroModel>? OnClickHeroAvatar { get; set; }

    public int FullBinds { get; private set; }

    /// <summary>
    /// Stores the caller's array itself, so later writes to it count in the next bind. No row is
    /// redrawn here.
    /// </summary>
    public void SetSelectedHeroes(HeroModel?[] selected) => _selectedHeroes = selected;

    private bool IsSelected(HeroModel hero)
    {
        // Compares ids, so another HeroModel instance of the same hero still counts as selected;
        // null entries are empty picks.
        foreach (var h in _selectedHeroes)
            if (h != null && h.Id == hero.Id) return true;
        return false;
    }

    protected override void OnItemViewCreated(HeroBattleAvatarSelectItemView itemView, int type)
    {
        if (itemView.heroBtn == null) return;
        itemView.heroBtn.onClick = () =>
        {
            // Read at click time because the handler is attached once, on creation, while the row
            // may be bound to other positions later. The range check covers a list that has shrunk
            // since.
            var position = itemView.Position;
            if (position >= 0 && position < DataList.Count) OnClickHeroAvatar?.Invoke(DataList[position]);
        };
    }

    protected override void BindItemView(HeroBattleAvatarSelectItemView itemView, int position)
    {
        FullBinds++;
        var hero = DataList[position];
        if (itemView.heroAvatarCroppingView is { } cropping)
            BattleUIKit.CropPortrait(cropping, ResourcesHelper.GetHeroPortraitPathById(hero.Id), BattleHeroAvatarAdaptiveViewController.BattleAvatarRect(hero.Id));
        if (itemView.heroBackground != null) itemView.heroBackground.Sprite = ResourcesHelper.Load<Engine.Sprite>(ResourcesHelper.GetHeroHeadBgPath(hero.RarityId));
        itemView.normalAvatarContent?.SetActive(false);
        itemView.croppingAvatarContent?.SetActive(true);
        itemView.limitContent?.SetActive(false);
        itemView.redPoint?.SetActive(false);
        itemView.factionView?.UpdateView(hero);
        Power(itemView, hero);
        Mark(itemView, hero);
    }

    protected override void BindItemView(HeroBattleAvatarSelectItemView itemView, int position, IReadOnlySet<int> flags)
    {
        var hero = DataList[position];
        // Flags that name neither part fall back to a full bind, which also raises FullBinds.
        if (flags.Contains(HeroBattleAvatarSelectItemViewUpdateType.UpdateSelectState)) Mark(itemView, hero);
        else if (flags.Contains(HeroBattleAvatarSelectItemViewUpdateType.UpdateCombatPower)) Power(itemView, hero);
        else BindItemView(itemView, position);
    }

    private void Mark(HeroBattleAvatarSelectItemView itemView, HeroModel hero) => itemView.selectedView?.SetActive(IsSelected(hero));

    private static void Power(HeroBattleAvatarSelectItemView itemView, HeroModel hero) =>
        itemView.combatEffectivenessNode?.SetTitle(NumberTexts.Power(hero.CombatPower));
}
