/*
 * Drives a pass screen's level text and experience bar, and offers the purchase of experience for
 * diamonds. A screen starts with ParamOf and Initialize, which place the bar at once, then reports
 * changes through UpdateLevel and UpdateExpProgress, which animate it. Both routes end in SetBar,
 * the one place that moves the fill. The widgets are fetched through a delegate at each use,
 * because they can be gone by the time a delayed callback runs.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.Pass.UI;

/// <summary>The header widgets a pass screen shows its level and experience bar in.</summary>
public readonly record struct PassExpHeaderWidgets(
    BetterRichText? Level, BetterRichText? Title, RectTransform? Fill, SceneObject? NormalParticle, SceneObject? BlockMask, CommonButton? AddExperience);

/// <summary>
/// The level and experience bar of a pass screen (the season pass window and the mini-game view): a level rise fills
/// the bar, blocks input while the level-up glow plays, then starts the bar again from empty; a negative progress
/// closes the screen.
/// </summary>
public sealed class PassExpHeader(Component owner, Func<PassExpHeaderWidgets?> widgets, Func<BasePassManager> pass, Action dismiss, Action playLevelUp)
{
    /// <summary>
    /// Also the delay before the level-up glow, so the glow starts as the bar reaches full; the
    /// input block lasts 0.5 + 1.0 = 1.5 seconds in total.
    /// </summary>
    public const float ProgressBarAnimationDuration = 0.5f;
    public const float LevelUpParticleDuration = 1.0f;

    /// <summary>The fraction of the bar the fill is heading for.</summary>
    public float BarTarget { get; private set; }

    /// <summary>The header's start values from the pass; the fraction is negative when the pass cannot be shown.</summary>
    public static PassWindowParam ParamOf(BasePassManager pass)
    {
        var (current, span) = pass.GetCurrentExpProgress();
        // The cast comes before the division: 30 of 120 gives 0.25, where integer division would
        // give 0. A negative current over a positive span gives the negative fraction on which
        // Initialize closes the screen.
        return new PassWindowParam(pass.Level, (float)current / span, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, span), pass.IsMaxLevel);
    }

    /// <summary>Bonus experience for diamonds; false (nothing spent) without enough.</summary>
    public static bool BuyExp(BasePassManager pass, int diamonds, int exp)
    {
        var price = new PropModel(PropId.Diamond, new HugeNumber(diamonds));
        if (!WarehouseManager.Instance.HasEnoughProp(price)) return false;
        // Spending and gaining run inside one PaidChange, after the balance check, so a refusal
        // changes nothing.
        PaidChange.Run("Pass experience for diamonds", () =>
        {
            WarehouseManager.Instance.ConsumeWarehouseProp(price, true);
            pass.AddExp(exp);
        });
        return true;
    }

    /// <summary>Asks before spending diamonds on bonus experience.</summary>
    public static CommonConfirmDialogController ShowBuyExpConfirm(Transform parent, int exp, int expIcon, int diamonds, Action confirm)
    {
        var gain = string.Format(CultureInfo.InvariantCulture, "{0} {1}", exp, CommonConfirmDialogController.RichTextSpriteIconId.GetIcon(expIcon));
        var price = string.Format(CultureInfo.InvariantCulture, "{0} {1}", diamonds,
            CommonConfirmDialogController.RichTextSpriteIconId.GetIcon(CommonConfirmDialogController.RichTextSpriteIconId.Diamond));
        // Nothing is spent here: Yes runs the caller's confirm, and No carries no action. The
        // localized text takes the gain as {0} and the price as {1}.
        return CommonConfirmDialogController.Show(parent, new CommonConfirmDialogConfig(
            L10n.GetStr("ExtraExp", true),
            string.Format(CultureInfo.InvariantCulture, L10n.GetStr("ImmediatelyGet", true), gain, price),
            new CommonConfirmDialogConfig.ButtonConfig(L10n.GetStr("Yes", true), CommonButton.ColorType.Blue, confirm),
            new CommonConfirmDialogConfig.ButtonConfig(L10n.GetStr("No", true), CommonButton.ColorType.Yellow, null),
            null));
    }

    public void Initialize(PassWindowParam param)
    {
        // Checked before the widgets are fetched, so the screen closes even when there are none.
        if (param.Progress < 0)
        {
            dismiss();
            return;
        }
        if (widgets() is not { } w) return;
        SetLevelText(w, param.Level);
        SetBar(param.ProgressTitle, param.Progress, false);
        w.NormalParticle?.SetActive(param.Progress > 0);
        w.AddExperience?.Owner.SetActive(!param.IsMaxLevel);
    }

    public void UpdateLevel(int currentLevel)
    {
        if (widgets() is not { } w) return;
        SetLevelText(w, currentLevel);
        w.AddExperience?.Owner.SetActive(!pass().IsMaxLevel);
    }

    /// <summary>
    /// Both numbers belong to the level now reached. After a level rise to 20 of 100, the bar first
    /// heads for 100/100 for 0.5 seconds, the glow plays from 0.5, and at 1.5 the mask lifts and
    /// the bar heads for 20/100.
    /// </summary>
    public void UpdateExpProgress(int currentProgress, int maxProgress, bool levelChanged)
    {
        if (currentProgress < 0)
        {
            dismiss();
            return;
        }
        if (!levelChanged)
        {
            SetProgressBar(currentProgress, maxProgress);
            return;
        }
        SetProgressBar(maxProgress, maxProgress);
        widgets()?.BlockMask?.SetActive(true);
        SupportBehavior.Instance.AddCallbackAfter(ProgressBarAnimationDuration, () =>
        {
            // The screen may have closed during the delay, and the callback is not cancelled, so
            // both the owner and the widgets are checked again.
            if (owner.IsAlive && widgets() != null) playLevelUp();
        });
        SupportBehavior.Instance.AddCallbackAfter(ProgressBarAnimationDuration + LevelUpParticleDuration, () =>
        {
            if (!owner.IsAlive || widgets() is not { } w) return;
            w.BlockMask?.SetActive(false);
            SetProgressBar(0, maxProgress);
            SetProgressBar(currentProgress, maxProgress);
        });
    }

    public void SetProgressBar(int current, int max)
    {
        // A span of zero or less shows a full bar and avoids dividing by zero.
        SetBar(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, max), max <= 0 ? 1f : (float)current / max, true);
        widgets()?.NormalParticle?.SetActive(current > 0);
    }

    private static void SetLevelText(PassExpHeaderWidgets w, int level)
    {
        w.Level?.SetLocalizedText(() => string.Format(CultureInfo.InvariantCulture, L10n.GetStr("LevelX", true), level));
    }

    private void SetBar(string title, float progress, bool animated)
    {
        if (widgets() is not { } w) return;
        // Keeps the fill inside its track: 150 of 100 gives 1, while the title still reads
        // 150/100. The target is set even when there is no fill to move.
        BarTarget = Math.Clamp(progress, 0f, 1f);
        if (w.Title != null) w.Title.text = title;
        if (w.Fill is not { } fill) return;
        fill.AnchorMin = Vector2.Zero;
        // Stops a running animation, which would otherwise keep writing AnchorMax against the new
        // value. It finds the tween because SetTarget below ties it to the fill.
        fill.KillTweens();
        if (!animated)
        {
            fill.AnchorMax = new Vector2(BarTarget, 1f);
            return;
        }
        // Starts from the present width, so a change in mid-animation carries on without a jump.
        Tweens.Value(fill.AnchorMax.X, BarTarget, ProgressBarAnimationDuration, v => fill.AnchorMax = new Vector2(v, 1f)).SetTarget(fill);
    }
}
