/*
 * Shows one skill of a hero before and after a level-up. Show creates the notice from its
 * template, picks the skill by type and passes it to a Fill overload; both overloads end in the
 * one that writes to the view. A caller that must know when the notice closes hands
 * SetCloseListener a callback on the returned controller, and the close button passes it on once.
 */
using System.Globalization;
using Engine;
using Game.Battle;
using Game.Buildings;
using RuxaL10n;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>Shows what a hero's level-up did to one skill; closing it lets the next waiting notice through.</summary>
public sealed class HeroSkillLevelUpViewController : PopupUIViewController<HeroSkillLevelUpView, IUIPresenter>
{
    private Action? _closeListener;

    public override bool IsInteractive => true;

    public static HeroSkillLevelUpViewController Show(Transform parent, HeroModel hero, HeroSkillType skillType, BattleSkillModel? battleSkill)
    {
        ArgumentNullException.ThrowIfNull(hero);
        var controller = UIHelper.Show<HeroSkillLevelUpViewController>(parent, HeroSkillLevelUpTemplates.Path);
        switch (skillType)
        {
            case HeroSkillType.Production:
                // With no production skill the notice still opens, but its skill texts stay empty;
                // otherwise the first skill is the one shown.
                if (hero.ProductionSkills.Count > 0) controller.Fill(hero.ProductionSkills[0]);
                break;
            case HeroSkillType.BattleActive:
                // The caller's skill wins, then the hero's first active one; if neither exists,
                // nothing is filled in.
                if ((battleSkill ?? (hero.BattleActiveSkills.Count > 0 ? hero.BattleActiveSkills[0] : null)) is { } skill) controller.Fill(skill);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(skillType), skillType, null);
        }

        return controller;
    }

    /// <summary>
    /// Holds a single listener: a second call replaces the first, and null removes it.
    /// </summary>
    public void SetCloseListener(Action? listener) => _closeListener = listener;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.title?.SetTextByKey("HeroSkillLevelUpView_Title");
        if (view.closeBtn != null)
        {
            view.closeBtn.onClick = () =>
            {
                // The field is cleared before dismissal, so a second tap while the notice is
                // closing passes null and can't run the listener twice.
                var listener = _closeListener;
                _closeListener = null;
                DismissView(listener);
            };
        }
    }

    // The notice waits for its button, so the queue behind it keeps its order.
    public override bool OnBackPressed() => true;

    private void Fill(BattleSkillModel skill)
    {
        var level = skill.GetLv();
        // Copies both effect lists into arrays, the form in which the shared Fill takes the values
        // for the description.
        Fill(skill.Name, skill.IconPath, level, [.. skill.GetCurLvEffectsArray()], [.. skill.GetPrevLvEffectsArray()]);
    }

    private void Fill(ProductionSkillModel skill) => Fill(skill.Name, skill.IconPath, skill.Level, skill.CurLvEffectsArray, skill.PrevLvEffectsArray);

    private void Fill(string name, string iconPath, int level, object[] current, object[] previous)
    {
        if (View is not { } view) return;
        var skillName = L10n.GetStr("Skill_" + name + "_Name", true);
        var icon = Game.Common.ResourcesHelper.Load<Sprite>(iconPath);
        // Both blocks describe the same skill, so they share name and icon; only the level and the
        // effect values differ.
        foreach (var node in new[] { view.currentSkillNode, view.prevSkillNode })
        {
            node?.SetTitle(skillName);
            if (node?.icon != null) node.icon.Sprite = icon;
        }

        view.currentSkillLvNode?.SetTitle(L10nFormat.Format("LevelPointX", level.ToString(CultureInfo.InvariantCulture)));
        // The older level is worked out as one less, but not below 0: level 5 shows 4, and level 0
        // shows 0.
        view.prevSkillLvNode?.SetTitle(L10nFormat.Format("LevelPointX", Math.Max(level - 1, 0).ToString(CultureInfo.InvariantCulture)));
        // Old and new texts use the same description key and differ only in the effect values put
        // into it.
        if (view.currentSkillDescText != null) view.currentSkillDescText.text = SkillPopViewController.Describe("Skill_" + name + "_Desc", current);
        if (view.prevSkillDescText != null) view.prevSkillDescText.text = SkillPopViewController.Describe("Skill_" + name + "_Desc", previous);
    }
}
