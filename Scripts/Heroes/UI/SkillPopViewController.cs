/*
 * Opens, fills, places and closes the skill pop-up. Either OpenSkillPopView stores the skill and
 * the tapped position, activates the object with its panel scaled to zero, and writes the texts.
 * The next Update with _isInit unset places the panel and starts it growing, and then sets the
 * flag so that this isn't repeated each frame. Close shrinks the panel first, and deactivates the
 * object and clears the flag when the tween ends.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using RuxaL10n;
using RuxaLog;
using RuxaUI;
using Tweening;

namespace Game.Heroes.UI;

/// <summary>Explains one battle or production skill of a hero beside the icon that was tapped.</summary>
public sealed class SkillPopViewController : UIViewController<SkillPopView>
{
    public const float AnimationSeconds = 0.2f;
    /// <summary>
    /// Margin is the least distance to the screen's edges; Lift is the space between the tapped
    /// position and the panel's near edge.
    /// </summary>
    private const float Margin = 8f;
    private const float Lift = 44f;

    private bool _isInit;
    private BattleSkillModel? _battleSkillModel;
    private ProductionSkillModel? _productionSkillModel;
    private Vector3 _targetPos;
    private Tween _scale;

    public static SkillPopViewController Bind(SkillPopView itemView) => itemView.Owner.GetOrAddComponent<SkillPopViewController>();

    public BattleSkillModel? BattleSkill => _battleSkillModel;

    public ProductionSkillModel? ProductionSkill => _productionSkillModel;

    public bool IsOpen => Owner.ActiveSelf;

    public void OpenSkillPopView(HeroModel.IReadOnly hero, BattleSkillModel battleSkillModel, Vector3 position)
    {
        (_battleSkillModel, _productionSkillModel, _targetPos) = (battleSkillModel, null, position);
        Open();
        if (View is { } view) DrawBattleSkill(view, hero, battleSkillModel);
    }

    public void OpenSkillPopView(HeroModel.IReadOnly hero, ProductionSkillModel productionSkillModel, Vector3 position)
    {
        (_battleSkillModel, _productionSkillModel, _targetPos) = (null, productionSkillModel, position);
        Open();
        if (View is { } view) DrawProductionSkill(view, hero, productionSkillModel);
    }

    public void Close()
    {
        if (View?.contentRoot is not { } panel) return;
        _scale.Kill();
        // The object stays active while the panel shrinks, so IsOpen is still true for these 0.2
        // seconds.
        _scale = panel.ScaleTo(0f, AnimationSeconds).SetEase(Ease.InBack).SetTarget(this).OnComplete(() =>
        {
            Owner.SetActive(false);
            // Lets the next opening place the panel again, as its position can be another one.
            _isInit = false;
        });
    }

    private void Open()
    {
        Owner.SetActive(true);
        if (View is not { } view) return;
        if (view.closeBtn != null) view.closeBtn.onClick = Close;
        _scale.Kill();
        // Scaled to nothing until Update has placed it, so the panel isn't seen at its previous
        // position.
        if (view.contentRoot != null) view.contentRoot.LocalScale = Vector3.Zero;
    }

    private static void DrawBattleSkill(SkillPopView view, HeroModel.IReadOnly hero, BattleSkillModel skill)
    {
        DrawHead(view, skill.Name, skill.IconPath, skill.GetLv(), [.. skill.GetCurLvEffectsArray()]);
        // The next level is hidden when the skill is at its highest, and also when the hero has no
        // level or star left to gain.
        var showNext = !skill.IsMaxLv() && !hero.IsLevelAndStarMax;
        view.nextLvNode?.SetActive(showNext);
        // The block's texts keep their old values here, which doesn't show because the block is
        // off.
        if (!showNext) return;
        view.nextDamageNode?.SetTitle(ChangeSigns.Trend(skill.GetNextLvMainValueStr(), true));
        if (view.curDamageText != null) view.curDamageText.text = skill.GetCurLvMainValueStr();
        view.tipNode?.SetTitle(L10nFormat.Format("Tip_RequireLevel", skill.GetUpgradeNeedLv()));
    }

    private static void DrawProductionSkill(SkillPopView view, HeroModel.IReadOnly hero, ProductionSkillModel skill)
    {
        DrawHead(view, skill.Name, skill.IconPath, skill.Level, skill.CurLvEffectsArray);
        var showNext = !skill.IsMaxLevel && !hero.IsLevelAndStarMax;
        view.nextLvNode?.SetActive(showNext);
        if (!showNext) return;
        view.nextDamageNode?.SetTitle(ChangeSigns.Trend(skill.NextLvValueStrWithPercent, true));
        if (view.curDamageText != null) view.curDamageText.text = skill.CurLvValueStrWithPercent;
        view.tipNode?.SetTitle(L10nFormat.Format("Tip_RequireLevel", skill.UpgradeNeedLv));
    }

    private static void DrawHead(SkillPopView view, string name, string iconPath, int level, object[] effects)
    {
        // The skill's name is part of the text keys: a skill named Slash reads Skill_Slash_Name
        // here and Skill_Slash_Desc for the description.
        view.skillNode?.SetTitle(L10n.GetStr("Skill_" + name + "_Name", true));
        if (view.skillNode?.icon is { } icon) icon.Sprite = ResourcesHelper.Load<Sprite>(iconPath);
        view.skillLvNode?.SetTitle(L10nFormat.Format("LevelPointX", level));
        if (view.skillDescText != null) view.skillDescText.text = Describe("Skill_" + name + "_Desc", effects);
    }

    /// <summary>The description filled with the level's effect values; a text whose braces do not fit shows as stored.</summary>
    public static string Describe(string key, object[] effects)
    {
        var text = L10n.GetStr(key, true);
        // Throws when the text has a broken brace or asks for a value past the end of the array,
        // such as {2} with two effects.
        try { return string.Format(L10nFormat.Culture, text, effects); }
        catch (FormatException e)
        {
            Log.E("==> SkillPopView: the text of " + key + " does not fit its values: " + e.Message, withStackTrace: false);
            return text;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (_isInit || View?.contentRoot is not { } panel) return;
        Place(panel);
        _isInit = true;
        _scale.Kill();
        _scale = panel.ScaleTo(1f, AnimationSeconds).SetEase(Ease.OutBack).SetTarget(this);
    }

    // Beside the tapped icon, towards the middle of the screen, and never off its edges.
    private void Place(RectTransform panel)
    {
        if (Owner.RectTransform is not { } root) return;
        var screen = root.CanvasRect;
        // Converts the root's own units to those of the canvas rect: widths of 1000 and 500 give
        // 2, so a panel 300 wide counts as 600. A root without width counts as unscaled, which
        // avoids a division by zero.
        var scale = root.Rect.Width > 0 ? screen.Width / root.Rect.Width : 1f;
        var half = panel.Rect.Size * scale / 2f;
        var towardsMiddle = MathF.Sign(screen.Center.Y - _targetPos.Y);
        // A target exactly at mid-height has no side to lean to, so the positive one is taken;
        // with 0 the panel would cover the icon.
        if (towardsMiddle == 0) towardsMiddle = 1;
        // Keeps the panel's centre half a width and a margin inside the edges: on a screen from 0
        // to 1000 with half.X 150 the range is 158 to 842, so a tap at 20 gives 158. The inner Max
        // keeps the upper bound from falling below the lower one on a narrow screen, where
        // Math.Clamp would throw.
        var x = Math.Clamp(_targetPos.X, screen.XMin + Margin + half.X, Math.Max(screen.XMin + Margin + half.X, screen.XMax - Margin - half.X));
        // For a target at 200 on a screen centred at 500, with scale 1 and half.Y 98, this gives
        // 200 + 98 + 44 = 342.
        var y = _targetPos.Y + towardsMiddle * (half.Y + Lift * scale);
        // Near an edge or on a low screen this limit wins over the lift, so the panel may then
        // come closer to the icon or cover it.
        y = Math.Clamp(y, screen.YMin + Margin + half.Y, Math.Max(screen.YMin + Margin + half.Y, screen.YMax - Margin - half.Y));
        panel.Position = new Vector3(x, y, _targetPos.Z);
    }
}
