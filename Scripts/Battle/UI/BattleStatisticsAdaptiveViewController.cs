using Game.Common;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The statistics rows in the battle's registration order; the dialog does not sort.</summary>
public sealed class BattleStatisticsAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, BattleStatisticsItemView, BattleStatisticsModel>
{
    protected override void BindItemView(BattleStatisticsItemView itemView, int position)
    {
        var model = DataList[position];
        if (itemView.heroImageView is { } portrait)
            BattleUIKit.CropPortrait(portrait, ResourcesHelper.GetHeroPortraitPathById(model.HeroId), BattleHeroAvatarAdaptiveViewController.BattleAvatarRect(model.HeroId));
        itemView.attackImageTextView?.SetTitle(model.AttackValue.ToSuffixString("0.#"));
        itemView.recoverImageTextView?.SetTitle(model.RecoverValue.ToSuffixString("0.#"));
        itemView.takeDamageImageTextView?.SetTitle(model.TakeDamageValue.ToSuffixString("0.#"));
        itemView.attackProgressBar?.SetProgress(Share(model.AttackProgress));
        itemView.recoverProgressBar?.SetProgress(Share(model.RecoverProgress));
        itemView.takeDamageProgressBar?.SetProgress(Share(model.TakeDamageProgress));
    }

    /// <summary>A column nobody scored in has no share: an empty bar rather than a broken one.</summary>
    public static float Share(float progress) => float.IsFinite(progress) ? Math.Clamp(progress, 0f, 1f) : 0f;
}
