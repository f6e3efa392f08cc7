/*
 * Runs the banner as a timed chain: Show creates it, Initialize fills in the texts and icon,
 * DoStartAnimation opens it after the end of the frame, DoEndAnimation closes it and Complete
 * calls back and destroys it. Each stage is started by the completion of a tween or delayed call
 * of the stage before, so changing a delay moves everything after it. The tweens are collected in
 * one list, which OnDestroy kills so none keeps writing to a destroyed view.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.BaseFloor.UI;

/// <summary>Announces a feature the tutorial unlocked, then flies its icon to the button now revealed and calls back about 2.6 s after it was shown.</summary>
public sealed class FeatureUnlockViewController : UIViewController<FeatureUnlockView>, IHidesFloorBubbles
{
    public const float OpenSeconds = 0.3f;
    public const float BobSeconds = 0.75f;
    public const float FlySeconds = 0.6f;

    private Transform? _target;
    private Action? _onComplete;
    private readonly List<Tween> _tweens = [];
    private Vector3 _iconHome;

    /// <summary>
    /// The numbers are explicit and skip 8. A new feature also needs an entry in both
    /// GetFeatureName and GetFeatureIcon, or its banner has a blank name and no icon loaded.
    /// </summary>
    public enum Feature
    {
        None = 0,
        Task = 1,
        Shop = 2,
        Camp = 3,
        Explore = 4,
        Hero = 5,
        Map = 6,
        CaveSweep = 7,
        TrialTower = 9,
        HeroEquipment = 10,
        BossChallenges = 11,
        Recruit = 12,
        CampaignChallenges = 13,
    }

    public static FeatureUnlockViewController Show(Transform root, Feature feature, Transform? target, Action? onComplete)
    {
        var controller = UIHelper.Show<FeatureUnlockViewController>(root, FeatureUnlockView.TemplatePath);
        controller.Initialize(feature, target);
        // Set after Initialize, which is early enough because the animation that leads to Complete
        // is deferred past the end of the frame.
        controller._onComplete = onComplete;
        return controller;
    }

    /// <summary>
    /// Returns a localisation key, not display text: Hero gives "Role", which Initialize looks up.
    /// None and unlisted values give an empty string, for which the lookup is skipped.
    /// </summary>
    public static string GetFeatureName(Feature feature) => feature switch
    {
        Feature.Task => "Task",
        Feature.Shop => "Shop",
        Feature.Camp => "Camp",
        Feature.Explore => "Explore",
        Feature.Hero => "Role",
        Feature.Map => "Map",
        Feature.CaveSweep => "CaveSweepMapWindow_Title",
        Feature.TrialTower => "TrialTowerWindow_Title",
        Feature.HeroEquipment => "Equipment",
        Feature.BossChallenges => "BossChallengesEntranceView_Title",
        Feature.Recruit => "Recruit",
        Feature.CampaignChallenges => "Challenge",
        _ => "",
    };

    public static string GetFeatureIcon(Feature feature) => feature switch
    {
        Feature.Task => "Image/FeatureUnlock/ic_task",
        Feature.Shop => "Image/Main/ic_shop",
        Feature.Camp => "Image/Main/ic_camp",
        Feature.Explore => "Image/Main/ic_explore",
        Feature.Hero => "Image/Main/ic_role",
        Feature.Map => "Image/Main/ic_world",
        Feature.CaveSweep => "Image/FeatureUnlock/ic_cave_fight",
        Feature.TrialTower => "Image/TrialTower/ic_tower",
        Feature.HeroEquipment => "Image/Hero/ic_hero_equip",
        Feature.BossChallenges => "Image/BossChallenges/ic_boss_challenge",
        Feature.Recruit => "Image/Main/ic_recruit",
        Feature.CampaignChallenges => "Image/CampaignEntrance/ic_challenge_icon",
        _ => "",
    };

    public void Initialize(Feature feature, Transform? target)
    {
        _target = target;
        if (View is { } view)
        {
            view.viewTitle?.SetTextByKey("NewFeaturesUnlocked");
            var name = GetFeatureName(feature);
            if (view.featureName != null) view.featureName.text = name.Length == 0 ? "" : RuxaL10n.L10n.GetStr(name, true);
            var icon = GetFeatureIcon(feature);
            if (view.featureIcon != null && icon.Length > 0) view.featureIcon.sprite = ResourcesHelper.Load<Sprite>(icon);
            // Hides the content until its fade starts; otherwise it would show at full size before
            // the deferred animation begins.
            if (view.featureContent != null) view.featureContent.Alpha = 0f;
        }
        SupportBehavior.Instance.RunAfterEndOfFrame(DoStartAnimation);
    }

    public void DoStartAnimation()
    {
        // The banner may have been destroyed between the request and the end of the frame.
        if (!IsAlive || View is not { } view) return;
        if (view.backgroundLayoutParameter is { } band)
            _tweens.Add(Tweens.To(() => band.SizeDelta.Y, h => band.SizeDelta = new Vector2(band.SizeDelta.X, h), FeatureUnlockView.BandHeight, OpenSeconds)
                .SetEase(Ease.InExpo));
        if (view.featureContent is { } content && content.Owner.RectTransform is { } contentRt)
        {
            contentRt.LocalScale = Vector3.Zero;
            // Starts when the band is fully open and ends at 0.3 + 0.2 = 0.5 s; the fade below
            // ends at the same moment, 0.35 + 0.15. OutBack overshoots full size briefly before
            // settling.
            _tweens.Add(Tweens.To(() => contentRt.LocalScale, v => contentRt.LocalScale = v, Vector3.One, 0.2f).SetEase(Ease.OutBack).SetDelay(OpenSeconds));
            _tweens.Add(content.FadeTo(1f, 0.15f).SetEase(Ease.Linear).SetDelay(0.35f));
        }
        if (view.featureIcon?.Owner.Transform is { } icon)
        {
            _iconHome = icon.LocalPosition;
            icon.LocalPosition = _iconHome + new Vector3(0f, 4f, 0f);
            // Two yoyo loops of 0.75 s after a 0.5 s delay end at 2.0 s: the icon sinks from 4
            // units above home to home and rises again. Its completion starts the closing stage.
            _tweens.Add(Tweens.To(() => icon.LocalPosition, v => icon.LocalPosition = v, _iconHome, BobSeconds).SetEase(Ease.InOutSine)
                .SetLoops(2, LoopType.Yoyo).SetDelay(0.5f).OnComplete(DoEndAnimation));
        }
        else
        {
            // Without an icon there is no bob to wait for, so a plain delay of the same 0.5 + 2 ×
            // 0.75 = 2.0 s keeps the timing.
            _tweens.Add(Tweens.DelayedCall(2.0f, DoEndAnimation));
        }
    }

    public void DoEndAnimation()
    {
        if (!IsAlive || View is not { } view) return;
        if (view.backgroundLayoutParameter is { } band)
            _tweens.Add(Tweens.To(() => band.SizeDelta.Y, h => band.SizeDelta = new Vector2(band.SizeDelta.X, h), 0f, OpenSeconds).SetEase(Ease.InBack));
        if (view.fragmentImage is { } fragment) _tweens.Add(fragment.Image.FadeTo(0f, OpenSeconds).SetEase(Ease.Linear));
        if (view.mask is { } mask) _tweens.Add(mask.FadeTo(0f, OpenSeconds));
        if (view.viewTitle is { } title) _tweens.Add(title.Label.FadeTo(0f, OpenSeconds));
        if (view.featureName is { } name) _tweens.Add(name.Label.FadeTo(0f, OpenSeconds));
        var icon = view.featureIcon?.Owner.Transform;
        if (icon != null && _target is { IsAlive: true } target)
        {
            // Read once as the flight starts, so the icon heads for where the target was then,
            // even if the target moves.
            var goal = target.Position;
            _tweens.Add(Tweens.To(() => icon.Position, v => icon.Position = v, goal, FlySeconds));
        }
        if (icon != null)
            _tweens.Add(Tweens.To(() => icon.LocalScale, v => icon.LocalScale = v, Vector3.Zero, FlySeconds).SetEase(Ease.Linear).OnComplete(Complete));
        else
            _tweens.Add(Tweens.DelayedCall(FlySeconds, Complete));
    }

    private void Complete()
    {
        // The callback runs before the banner is destroyed and may itself destroy it, hence the
        // IsAlive check afterwards. Clearing the field keeps a second call from invoking it again.
        _onComplete?.Invoke();
        _onComplete = null;
        if (IsAlive) SceneObject.Destroy(Owner);
    }

    protected override void OnDestroy()
    {
        foreach (var tween in _tweens) tween.Kill();
        _tweens.Clear();
        base.OnDestroy();
    }
}
