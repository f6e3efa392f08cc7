/*
 * Shows one buff of the day in a dialog. Show passes the model along as the view parameter,
 * OnDidEnable reads it back, and InitView fills icon, title and text from it. The buff id picks
 * the icon path as well as both text keys.
 */
using System.Globalization;
using Engine;
using Game.Battle;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;

namespace Game.BossChallenge.UI;

/// <summary>One day buff explained: its icon, title and description with its value as a percentage.</summary>
public sealed class BossChallengesSkillDetailDialogController : CommonDialogController<BossChallengesSkillDetailDialog, IUIPresenter>
{
    public static BossChallengesSkillDetailDialogController Show(Transform parent, BossChallengesBattleBuffModel buffModel) =>
        UIHelper.Show<BossChallengesSkillDetailDialogController>(parent, BossChallengesTemplates.SkillDetailDialogPath, null, buffModel);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        View?.DialogTitleBar?.SetTitleByKey("BossChallengesSkillDetailDialog_Title");
        // A missing parameter, or one of another type, fails this match, and the dialog then keeps
        // just its title.
        if (GetViewParameter() is BossChallengesBattleBuffModel buff) InitView(buff);
    }

    public void InitView(BossChallengesBattleBuffModel buffModel)
    {
        if (View is not { } view) return;
        if (view.buffIcon != null) view.buffIcon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetBossChallengesBuffIconPath(buffModel.BuffId));
        if (view.descriptionText != null)
            view.descriptionText.SetTextByKey(string.Format(CultureInfo.InvariantCulture, BossChallengesBattleManager.BossChallengesBuffTitle, buffModel.BuffId));
        // Two formats are nested: the inner one puts the buff id into the key, L10n.GetStr turns
        // that key into a sentence, and the outer one puts the value into the sentence. A value of
        // 0.2 goes in as 20%.
        if (view.contentText != null)
            view.contentText.text = string.Format(CultureInfo.InvariantCulture,
                L10n.GetStr(string.Format(CultureInfo.InvariantCulture, BossChallengesBattleManager.BossChallengesBuffDesc, buffModel.BuffId), true), ValueText(buffModel));
    }

    /// <summary>The buff's value as a percentage without its sign: -0.15 reads 15%, 0.125 reads 12.5%.</summary>
    public static string ValueText(BaseBattleBuffModel buffModel) => (buffModel.Value.Abs() * new RuxaUtils.HugeNumber(100)).ToSuffixString("0.#", true) + "%";
}
