/*
 * Checks five small screen widgets under the root of a ScreenWorld, stepping frames with
 * _world.Run and reading what the widgets did to their objects. Four tests build a widget by hand:
 * they create rects with TemplateKit.Rect, add the component, wire its public fields and then call
 * it. The day/night view is made by its own Show instead. Frame counts stand for time, with about
 * sixty steps to a second. That last test also stops the global time scale, which Dispose puts
 * back.
 */
using System.Numerics;
using Animation;
using Engine;
using Game.App;
using Game.Common.UI.Widgets;
using Game.Shop.UI;
using Game.Tests.Support;
using Particles;
using RuxaUI;

namespace Game.Tests.Screens.Widgets;

/// <summary>The effect starter, the slider's parts, the skeleton player in screens, the icon buttons and the day/night announcement.</summary>
public sealed class SmallWidgetTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    public void Dispose()
    {
        // The scale is global and the day/night test leaves it at zero. Resetting it here also
        // covers a test that failed half-way; otherwise game time would stand still for the tests
        // after it.
        Time.TimeScale = 1f;
        _world.Dispose();
    }

    [Fact]
    public void An_effect_view_switches_its_effects_on_when_played_and_knows_when_none_is_on()
    {
        var rt = TemplateKit.Rect(_world.Common, "Effects");
        var group = rt.Owner.AddComponent<UIParticle>();
        for (var i = 0; i < 2; i++)
        {
            var child = TemplateKit.Rect(rt, "Emitter" + i);
            // Emitters start switched off, which is the state IsAllInactive has to report before
            // Play. Play must then both activate them and set them playing.
            child.Owner.SetActive(false);
            group.ParticleSystems.Add(child.Owner.AddComponent<UIParticleEmitter>());
        }
        var view = rt.Owner.AddComponent<UIEffectView>();
        view.SetEffect(group);

        Assert.True(view.IsAllInactive());
        view.Play();
        Assert.False(view.IsAllInactive());
        Assert.All(group.ParticleSystems, p => Assert.True(p.IsPlaying));
    }

    [Fact]
    public void Slider_colours_reach_the_images_and_are_only_kept_without_them()
    {
        var rt = TemplateKit.Rect(_world.Common, "Slider");
        var slider = rt.Owner.AddComponent<CommonSlider>();
        // No image is wired yet, so the getter can only answer from the value the slider itself
        // kept.
        slider.ProgressColor = UITheme.Danger;
        Assert.Equal(UITheme.Danger, slider.ProgressColor);

        slider.progressImage = TemplateKit.Rect(rt, "Fill").Owner.AddComponent<Image>();
        slider.backgroundImage = rt.Owner.AddComponent<Image>();
        slider.ProgressColor = UITheme.Amber;
        slider.BackgroundColor = UITheme.PanelShade;
        var sprite = Sprite.Placeholder("Image/Test/fill");
        slider.Progress = sprite;

        Assert.Equal(UITheme.Amber, slider.progressImage.Color);
        Assert.Equal(UITheme.PanelShade, slider.backgroundImage.Color);
        Assert.Same(sprite, slider.progressImage.Sprite);
        // Colouring the image directly shows that the getter reads the image once there is one: it
        // returns Info, not the Amber last set through the slider.
        slider.progressImage.Color = UITheme.Info;
        Assert.Equal(UITheme.Info, slider.ProgressColor);
    }

    [Fact]
    public void A_skeleton_animation_set_twice_keeps_one_subscription_and_calls_only_the_latest_action()
    {
        var rt = TemplateKit.Rect(_world.Common, "Skeleton").Centered(new Vector2(200, 200));
        // Kept inactive while it is wired, so the view first wakes with its graphic and design
        // width in place.
        rt.Owner.SetActive(false);
        rt.Owner.AddComponent<RelativeLayout>();
        var view = rt.Owner.AddComponent<SkeletonUIView>();
        view.designWidth = 100f;
        var graphic = TemplateKit.Rect(rt, "Graphic").Owner.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = AssetRegistry.TryLoad<SkeletonData>(ResourcesHelperPath("Klog"));
        view.skeletonGraphic = graphic;
        rt.Owner.SetActive(true);
        _world.Run(2);
        // The scale is the actual width over the design width: 200 / 100 = 2.
        Assert.Equal(2f, graphic.Transform.LocalScale.X, 3);

        var first = new List<string>();
        var second = new List<string>();
        // Two calls with no frame between them: the second must replace the first action without
        // adding another completion listener, so first stays empty and second gets a single
        // "show".
        view.DoSkeletonAnim("show", false, first.Add);
        view.DoSkeletonAnim("show", false, second.Add);
        _world.Run(80);

        Assert.Equal(1, graphic.CompleteListenerCount);
        Assert.Empty(first);
        Assert.Equal(["show"], second);
        Assert.Null(graphic.GetCurrent(0));
        // Switching off and on must work the scale out afresh; multiplying the current scale by
        // two again would give 4.
        rt.Owner.SetActive(false);
        rt.Owner.SetActive(true);
        _world.Run(2);
        Assert.Equal(2f, graphic.Transform.LocalScale.X, 3);
    }

    private static string ResourcesHelperPath(string nameKey) => Game.Common.ResourcesHelper.GetHeroSkeletonPortraitPathByNameKey(nameKey);

    [Fact]
    public void Icon_buttons_animate_and_report_their_icon_only_when_given_an_action()
    {
        var rt = TemplateKit.Rect(_world.Common, "Faction");
        var view = rt.Owner.AddComponent<FactionView>();
        view.factionIcon = TemplateKit.Rect(rt, "FactionIcon").Owner.AddComponent<Image>();
        view.workIcon = TemplateKit.Rect(rt, "WorkIcon").Owner.AddComponent<Image>();
        view.factionButton = view.factionIcon.Owner.AddComponent<BetterButton>();
        view.workButton = view.workIcon.Owner.AddComponent<BetterButton>();
        RectTransform? tapped = null;

        // The work icon gets null for its action. It is clicked second, so if it reported as well,
        // tapped would be overwritten and the check against the faction icon would fail.
        view.UpdateView("Image/Hero/ic_faction1", "Image/Hero/img_fightOccupation1", r => tapped = r, null);
        view.factionButton.Click();
        view.workButton.Click();

        Assert.Same(view.factionIcon.RectTransform, tapped);
        Assert.Equal(BetterButton.AnimationType.Scale, view.factionButton.animationType);
        Assert.Equal(BetterButton.AnimationType.None, view.workButton.animationType);
    }

    [Fact]
    public void The_day_night_view_plays_its_sound_after_a_second_of_game_time_and_goes_after_its_clip_in_real_time()
    {
        var night = DayNightChangeViewController.Show(_world.Common, true);
        var view = night.View!;
        Assert.Equal("Darkness falls", view.title!.text);
        Assert.True(view.dayNightChangeAnimation!.IsPlayingClip(DayNightChangeViewController.DayToNightAnimationName));
        // The frame in which the sound starts: a placeholder clip may end again within the frame after.
        var started = -1;
        // Stepping one frame at a time finds the frame in which the sound starts. If 70 frames
        // pass in silence, started stays -1 and the range check rejects it; the range allows a
        // little slack around 60 frames, one second.
        for (var frame = 1; frame <= 70 && started < 0; frame++)
        {
            _world.Run();
            if (AudioSystem.Sources.Any(s => s.IsPlaying && s.Clip?.Path == UISounds.DayToNight.AudioPath)) started = frame;
        }
        Assert.InRange(started, 59, 62);

        var dawn = DayNightChangeViewController.Show(_world.Common, false);
        Assert.Equal("Dawn breaks", dawn.View!.title!.text);
        // With game time stopped the one-second wait before the dawn sound cannot end, yet both
        // views must still go, so their lifetime has to be counted in unscaled time. The 155
        // frames are about 2.6 real seconds.
        Time.TimeScale = 0f;
        _world.Run(155);
        Assert.False(night.Owner.IsAlive);
        Assert.False(dawn.Owner.IsAlive, "the view waited on game time");
        Assert.DoesNotContain(AudioSystem.Sources, s => s.IsPlaying && s.Clip?.Path == UISounds.NightToDay.AudioPath);
    }
}
