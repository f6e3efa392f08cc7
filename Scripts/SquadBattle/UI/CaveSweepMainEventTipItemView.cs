/*
 * Stores the notice's model and crops the fallen hero's portrait into its picture; SetModel keeps
 * the model even when no cropping view is assigned.
 */
using Game.Battle.UI;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Common.UI.Widgets;
using Game.Heroes;

namespace Game.SquadBattle.UI;

/// <summary>One fallen-hero notice: the hero's grey portrait.</summary>
public sealed class CaveSweepMainEventTipItemView : TweenLayoutItem
{
    public ImageCroppingView? imageCroppingView;
    private MainEventTipModel? _model;

    public MainEventTipModel? Model => _model;

    public void SetModel(MainEventTipModel model)
    {
        _model = model;
        if (imageCroppingView is not { } portrait) return;
        // A hero missing from the table gets the default rectangle.
        var rect = HeroConstants.PortraitCutting.BattleAvatarRects.TryGetValue(model.HeroId, out var cut) ? cut : default;
        BattleUIKit.CropPortrait(portrait, ResourcesHelper.GetHeroPortraitPathById(model.HeroId), rect, true);
    }
}
