namespace Game.Heroes.UI;

/// <summary>HP, attack, combat power and stars, shared by both pages.</summary>
internal static class HeroDetailNumbers
{
    public static void Show(HeroDetailPageBase view, HeroModel hero, bool animateStars)
    {
        if (view.hpValueText != null) view.hpValueText.text = hero.Hp.ToSuffixString("0.#", true);
        if (view.attackValueText != null) view.attackValueText.text = hero.AttackPower.ToSuffixString("0.#", true);
        if (view.combatEffectivenessValueText != null) view.combatEffectivenessValueText.text = Game.Common.NumberTexts.Power(hero.CombatPower);
        view.starsListNodeView?.SetStarGrade(hero.Star, animateStars);
    }
}
