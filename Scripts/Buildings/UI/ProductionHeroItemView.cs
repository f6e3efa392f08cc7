using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Particles;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The production hero slot: an empty slot, or the appointed hero with level, stars, class and production skill, and the level notice.</summary>
public sealed class ProductionHeroItemView : PopupUIView
{
    public AnimatableView? animatableView;

    public HeroView? HeroView { get; set; }

    public SceneObject? OtherView { get; set; }

    public ClassifyView? ClassifyView { get; set; }

    public BetterRichText? HeroLevel { get; set; }

    public BetterRichText? HeroName { get; set; }

    public StarListView? StarListView { get; set; }

    public SceneObject? SkillNode { get; set; }

    public Image? SkillIcon { get; set; }

    public BetterRichText? SkillLevel { get; set; }

    public BetterRichText? SkillValue { get; set; }

    public BetterButton? ProductionSkillButton { get; set; }

    public SceneObject? SelectImage { get; set; }

    public BetterButton? AssignHeroButton { get; set; }

    public RedDotView? RedDotView { get; set; }

    public UIParticle? LightParticle { get; set; }

    public SceneObject? NoticeNode { get; set; }

    public BetterRichText? TargetLevelText { get; set; }

    public BetterButton? ChangeHeroButton { get; set; }

    protected override void OnShow(Action onShown)
    {
        if (animatableView == null)
        {
            onShown();
            return;
        }
        animatableView.Show(onShown);
    }

    protected override void OnDismiss(Action onDismissed)
    {
        // Both the panel's own steps and the animation must end before the slot is gone.
        var left = 2;
        void Done()
        {
            if (--left == 0) onDismissed();
        }
        Done();
        if (animatableView == null) Done();
        else animatableView.Dismiss(Done);
    }
}
