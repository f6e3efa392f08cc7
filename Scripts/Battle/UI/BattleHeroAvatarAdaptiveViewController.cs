/*
 * Draws a bar of hero avatars and keeps each in step with its model. The full BindItemView resets
 * an avatar to its living look, while the overload with flags redraws only health or skill state
 * and falls back to the full bind when neither is named. ReleaseAnim and DeadLook change the same
 * objects, so tweens are registered through Track and KillFlip is called before a new look is set.
 * Clicks leave through OnClickAvatar, and only for a skill that is ready.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common;
using Game.Heroes;
using RuxaUI;
using Tweening;

namespace Game.Battle.UI;

/// <summary>The avatar bar: binds each hero's avatar and rebinds only what a change's flags name.</summary>
public sealed class BattleHeroAvatarAdaptiveViewController
    : SimpleAdaptiveViewController<AdaptiveView, BattleHeroAvatarItemView, BattleHeroAvatarModel>
{
    public const string DeadBackgroundPath = "Image/Common/rec_gray";

    /// <summary>
    /// A quarter turn about the vertical axis shows a face edge-on, which is where the flip swaps
    /// faces.
    /// </summary>
    private static readonly Vector3 Edge = new(0f, -90f, 0f);

    public Action<BattleHeroAvatarModel>? OnClickAvatar { get; set; }

    /// <summary>The avatar the tutorial points at: the ready one of that hero, else the last ready one.</summary>
    public BattleHeroAvatarItemView? GetCanReleaseSkillItemByHeroId(int heroId)
    {
        // Remembers the last ready index as the fallback. If indexes 0 and 2 are ready and neither
        // is the hero asked for, the result is the view at 2; if none is ready, it stays -1 and
        // the result is null.
        var last = -1;
        for (var i = 0; i < DataList.Count; i++)
        {
            if (DataList[i].CurrentState != BattleHeroAvatarState.SkillReadyAndCanRelease) continue;
            if (DataList[i].HeroId == heroId) return GetItemView(i);
            last = i;
        }
        return last < 0 ? null : GetItemView(last);
    }

    protected override void OnItemViewCreated(BattleHeroAvatarItemView itemView, int type)
    {
        if (itemView.heroBtn == null) return;
        itemView.heroBtn.onClick = () =>
        {
            // The handler is attached once, on creation, so it looks up the position at the click
            // rather than keeping a model. The range check covers a view whose position no longer
            // lies in the list.
            var position = itemView.Position;
            if (position < 0 || position >= DataList.Count) return;
            var model = DataList[position];
            if (model.CurrentState == BattleHeroAvatarState.SkillReadyAndCanRelease) OnClickAvatar?.Invoke(model);
        };
    }

    protected override void BindItemView(BattleHeroAvatarItemView itemView, int position)
    {
        var model = DataList[position];
        if (itemView.skillIcon != null) itemView.skillIcon.Sprite = ResourcesHelper.Load<Sprite>(model.BattleActiveSkillIconPath);
        // Undoes the grey portrait that DeadLook may have left on this view.
        SetPortrait(itemView, model, false);
        if (itemView.heroBackground != null) itemView.heroBackground.Sprite = ResourcesHelper.Load<Sprite>(model.QualitySmallBackgroundPath);
        if (itemView.hpBar != null)
        {
            // The bar starts full here whatever the model says; CurrentHpRatio is drawn by the
            // health update below.
            itemView.hpBar.Owner.SetActive(true);
            itemView.hpBar.SetProgress(1f, false);
        }
        if (itemView.heroBtn != null) itemView.heroBtn.Interactable = false;
        itemView.canReleaseSkillObj?.SetActive(false);
        itemView.skillBg?.Owner.SetActive(false);
        // The flip is stopped before scale and rotation are reset, or a running tween could
        // overwrite them.
        itemView.KillFlip();
        if (itemView.skillCdNode is { } node)
        {
            node.Owner.SetActive(true);
            node.Transform.LocalRotation = Quaternion.Identity;
        }
        if (itemView.heroBackground is { } bg)
        {
            bg.Owner.SetActive(true);
            bg.Transform.LocalScale = Vector3.One;
            bg.Transform.LocalRotation = Quaternion.Identity;
        }
        itemView.DoSkillCdAnim(model.RemainCd);
    }

    protected override void BindItemView(BattleHeroAvatarItemView itemView, int position, IReadOnlySet<int> flags)
    {
        var model = DataList[position];
        // Health takes the whole call: if the set holds both flags, the skill state switch is not
        // reached.
        if (flags.Contains(BattleHeroAvatarUpdateType.UpdateHp))
        {
            if (model.CurrentState == BattleHeroAvatarState.Dead) DeadLook(itemView, model);
            else if (itemView.hpBar is { } bar && bar.Owner.ActiveSelf) bar.SetProgress(model.CurrentHpRatio, false);
            return;
        }
        if (!flags.Contains(BattleHeroAvatarUpdateType.UpdateSKillState))
        {
            BindItemView(itemView, position);
            return;
        }
        switch (model.CurrentState)
        {
            case BattleHeroAvatarState.OnCd:
                if (itemView.heroBtn != null) itemView.heroBtn.Interactable = false;
                itemView.canReleaseSkillObj?.SetActive(false);
                // ReleaseAnim gives up when IsCdTween is set, so it has to run before this
                // release's cooldown animation is started.
                ReleaseAnim(itemView, model);
                itemView.DoSkillCdAnim(model.RemainCd);
                break;
            case BattleHeroAvatarState.SkillReadyAndCanRelease:
                if (itemView.heroBtn != null) itemView.heroBtn.Interactable = true;
                itemView.canReleaseSkillObj?.SetActive(true);
                itemView.skillCdNode?.SetCdActive(false);
                itemView.PlayHighlight();
                break;
            case BattleHeroAvatarState.SkillReadyButCannotRelease:
                if (itemView.heroBtn != null) itemView.heroBtn.Interactable = false;
                itemView.canReleaseSkillObj?.SetActive(false);
                itemView.skillCdNode?.SetCdActive(false);
                itemView.PauseHighlight();
                break;
            case BattleHeroAvatarState.Dead:
                DeadLook(itemView, model);
                break;
            default:
                BattleLog.E(string.Format(CultureInfo.InvariantCulture, "CurrentState: {0} is not valid", model.CurrentState));
                break;
        }
    }

    private static void SetPortrait(BattleHeroAvatarItemView itemView, BattleHeroAvatarModel model, bool grey)
    {
        if (itemView.heroAvatarCroppingView is not { } cropping) return;
        BattleUIKit.CropPortrait(cropping, model.PortraitPath, BattleAvatarRect(model.HeroId), grey);
    }

    /// <summary>A hero without a battle rectangle shows its whole portrait rather than breaking the bar.</summary>
    public static LayoutRect BattleAvatarRect(int heroId)
    {
        // The default rectangle stands for the whole portrait, and the warning names the hero that
        // lacks an entry.
        if (HeroConstants.PortraitCutting.BattleAvatarRects.TryGetValue(heroId, out var rect)) return rect;
        BattleLog.W(string.Format(CultureInfo.InvariantCulture, "No battle avatar rectangle for hero {0}; showing the whole portrait", heroId));
        return default;
    }

    private static void DeadLook(BattleHeroAvatarItemView itemView, BattleHeroAvatarModel model)
    {
        // Death can arrive in the middle of a flip, with the background squashed, turned or
        // hidden. The tweens are stopped first, then scale, rotation and visibility are restored,
        // so the grey card stands upright.
        itemView.KillFlip();
        if (itemView.heroBackground is { } bg)
        {
            bg.Transform.LocalScale = Vector3.One;
            bg.Transform.LocalRotation = Quaternion.Identity;
            bg.Owner.SetActive(true);
            bg.Sprite = ResourcesHelper.Load<Sprite>(DeadBackgroundPath);
        }
        SetPortrait(itemView, model, true);
        itemView.hpBar?.Owner.SetActive(false);
        itemView.skillCdNode?.Owner.SetActive(false);
        if (itemView.heroBtn != null) itemView.heroBtn.Interactable = false;
        itemView.canReleaseSkillObj?.SetActive(false);
    }

    /// <summary>The portrait squashes, flips to the skill icon for a second and flips back onto the fresh cooldown.</summary>
    private static void ReleaseAnim(BattleHeroAvatarItemView itemView, BattleHeroAvatarModel model)
    {
        // A cooldown already being animated means this update is not a new release, so the flip is
        // not played again.
        if (itemView.IsCdTween) return;
        // The flip needs both faces; if one is missing, the cooldown is shown without it.
        if (itemView.heroBackground is not { } bg || itemView.skillBg is not { } skillBg) return;
        itemView.KillFlip();
        itemView.releaseSkillParticle?.Play();
        itemView.skillCdNode?.Owner.SetActive(false);
        // Each stage starts in the previous one's completion: 0.1 s squash, 1 s on the skill icon,
        // 0.2 s turning away and 0.2 s turning back, about 1.5 s in all. Every tween goes through
        // Track, so a new stage must do the same for KillFlip to reach it.
        itemView.Track(bg.Transform.ScaleYTo(0.8f, 0.1f).OnComplete(() =>
        {
            bg.Owner.SetActive(false);
            itemView.hpBar?.Owner.SetActive(false);
            skillBg.Owner.SetActive(true);
            skillBg.Transform.LocalRotation = Quaternion.Identity;
            itemView.Track(skillBg.Transform.RotateLocalTo(Edge, 0.2f).SetDelay(1f).OnComplete(() =>
            {
                skillBg.Owner.SetActive(false);
                // The same angle as Edge, in radians: the portrait appears edge-on just as the
                // icon vanishes edge-on, which hides the swap.
                var edge = Quaternion.CreateFromYawPitchRoll(-MathF.PI / 2f, 0f, 0f);
                bg.Transform.LocalScale = Vector3.One;
                bg.Transform.LocalRotation = edge;
                bg.Owner.SetActive(true);
                // The state is read when this stage fires, about 1.3 s after the release, so a
                // hero who has died by then does not get the bar back.
                if (model.CurrentState != BattleHeroAvatarState.Dead) itemView.hpBar?.Owner.SetActive(true);
                itemView.Track(bg.Transform.RotateLocalTo(Vector3.Zero, 0.2f));
                // The cooldown node was hidden at the start and now turns in with the portrait,
                // from the same angle and over the same time, so the two move as one card.
                if (itemView.skillCdNode is { } node)
                {
                    node.Transform.LocalRotation = edge;
                    node.Owner.SetActive(true);
                    itemView.Track(node.Transform.RotateLocalTo(Vector3.Zero, 0.2f));
                }
            }));
        }));
    }
}
