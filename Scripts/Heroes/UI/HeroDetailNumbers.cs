using Engine;
using Game.Common;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.Heroes.UI;

/// <summary>HP, attack, combat power and stars, shared by both pages: set at once, or rolled to new values with a flash.</summary>
internal static class HeroDetailNumbers
{
    public const float RollSeconds = 0.5f, FlashSeconds = 0.6f;

    /// <summary>HP and attack read alike: suffixed, one decimal.</summary>
    private static string Stat(HugeNumber v) => v.ToSuffixString("0.#", true);

    public static void Show(HeroDetailPageBase view, HeroModel hero, bool animateStars)
    {
        if (view.hpValueText != null) view.hpValueText.text = Stat(hero.Hp);
        if (view.attackValueText != null) view.attackValueText.text = Stat(hero.AttackPower);
        if (view.combatEffectivenessValueText != null) view.combatEffectivenessValueText.text = NumberTexts.Power(hero.CombatPower);
        view.starsListNodeView?.SetStarGrade(hero.Star, animateStars);
    }

    /// <summary>
    /// Rolls each number from what it showed to the hero's value and flashes the ones that changed in the highlight;
    /// the values shown are given back for the next change.
    /// </summary>
    public static (HugeNumber Hp, HugeNumber Attack, HugeNumber Power) Animate(HeroDetailPageBase view, HeroModel hero, bool animateStars,
        (HugeNumber Hp, HugeNumber Attack, HugeNumber Power) shown, Color highlight)
    {
        Roll(view.hpValueText, shown.Hp, hero.Hp, Stat, highlight);
        Roll(view.attackValueText, shown.Attack, hero.AttackPower, Stat, highlight);
        Roll(view.combatEffectivenessValueText, shown.Power, hero.CombatPower, NumberTexts.Power, highlight);
        view.starsListNodeView?.SetStarGrade(hero.Star, animateStars);
        return (hero.Hp, hero.AttackPower, hero.CombatPower);
    }

    /// <summary>Counts a number cell up (or down) from what it showed to the new value, flashing it when it changed.</summary>
    public static void Roll(BetterRichText? text, HugeNumber from, HugeNumber to, Func<HugeNumber, string> format, Color highlight)
    {
        if (text == null) return;
        Tweens.Kill(text);
        var start = (double)from;
        var end = (double)to;
        if (from == to || !double.IsFinite(start) || !double.IsFinite(end))
        {
            text.text = format(to);
            return;
        }

        var rolled = start;
        Tweens.To(() => rolled, v =>
            {
                rolled = v;
                text.text = format(new HugeNumber(v));
            }, end, RollSeconds).SetTarget(text)
            .OnComplete(() => text.text = format(to));
        Flash(text, highlight);
    }

    /// <summary>Lights a text in the highlight colour and lets it fade back to its own.</summary>
    public static void Flash(BetterRichText? text, Color highlight)
    {
        if (text == null) return;
        var label = text.Label;
        Tweens.Kill(label, complete: true);
        var own = text.Color;
        text.Color = highlight;
        Tweens.To(() => text.Color, c => text.Color = c, own, FlashSeconds).SetTarget(label);
    }
}
