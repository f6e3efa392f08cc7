/*
 * Holds the campfire bubble whole: the view with its image fields, the controller that follows a
 * target, and the template that builds the object tree. The template is registered under the
 * controller's `TemplatePath`, which `Show` uses to create the bubble. After `Show`, `UpdateParam`
 * has to supply the target before the bubble can follow it.
 */
using System.Numerics;
using Engine;
using Game.App.Model;
using Game.BaseFloor.UI;
using Game.Common.Art;
using Game.Common.UI.View;
using Game.Common.UI.View.Bubble;
using Game.Common.UI.View.Widgets;
using RuxaUI;

namespace Game.OpeningGuide.UI.View;

/// <summary>The bubble over the campfire that the player taps in the second cutscene.</summary>
public sealed class OpeningGuideBuildingBubbleView : BaseBubbleView
{
    public ImageController? background;
    public Image? icon;

    public ImageController? Background => background;

    public Image? Icon => icon;
}

/// <summary>Follows its target at a fixed scale of 0.8, shown only while the camera is zoomed in to 0.3 or more.</summary>
public sealed class OpeningGuideBuildingBubbleViewController : BaseFollowBubbleController<OpeningGuideBuildingBubbleView>
{
    public const string TemplatePath = "UI/Bubble/OpeningGuideBuildingBubbleView";

    private readonly FollowCameraZoom _follow = new();

    /// <summary>
    /// Equal lower and upper bounds leave the scale no room to change.
    /// </summary>
    public override float MinScale => 0.8f;

    public override float MaxScale => 0.8f;

    public static OpeningGuideBuildingBubbleViewController Show(Transform parentTransform, Camera? camera)
    {
        var bubble = UIHelper.Show<OpeningGuideBuildingBubbleViewController>(parentTransform, TemplatePath);
        bubble.CurrentCamera = camera;
        return bubble;
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        if (View?.betterButton is { } button) button.ClickSound = UISounds.UICommonClick;
        // From here on the zoom watcher decides `IsActive`, so a value set elsewhere may be
        // overwritten by its next call.
        _follow.Init(0.3f, show => IsActive = show);
    }

    protected override void OnDestroy()
    {
        _follow.Destroy();
        base.OnDestroy();
    }

    /// <summary>
    /// Takes a new id, target and offset, also for a bubble already shown; a null `param` throws
    /// before any of them changes.
    /// </summary>
    public void UpdateParam(BuildBubbleParam param)
    {
        ArgumentNullException.ThrowIfNull(param);
        BubbleId = param.BubbleId;
        FollowTransform = param.TargetTransform;
        Offset = param.Offset;
        // Applies the new values now, so the bubble doesn't spend a frame at its former place.
        OnLateUpdate();
    }

    public SceneObject? GetBtn() => GetButton();
}

/// <summary>The campfire bubble's look: a warm disc with a flame.</summary>
public static class OpeningGuideBubbleTemplates
{
    [Template(OpeningGuideBuildingBubbleViewController.TemplatePath)]
    public static SceneObject BuildingBubble()
    {
        var root = BubbleKit.Root("OpeningGuideBuildingBubbleView");
        var view = root.Owner.AddComponent<OpeningGuideBuildingBubbleView>();
        var shown = BubbleKit.Shown(root, new Vector2(84f, 84f), 6f);
        view.rootTransform = shown;
        var bg = TemplateKit.Rect(shown, "Background").Inset();
        var bgImage = bg.Owner.AddComponent<Image>();
        // Only the button's image should catch taps, so the pictures are taken out of the raycast.
        bgImage.RaycastTarget = false;
        bgImage.PreserveAspect = true;
        var controller = bg.Owner.AddComponent<ImageController>();
        controller.image = bgImage;
        controller.sprites = BubbleImages.Backgrounds();
        controller.SetSprite(0);
        view.background = controller;
        var icon = TemplateKit.Rect(shown, "Icon").Centered(new Vector2(60f, 60f));
        view.icon = icon.Owner.AddComponent<Image>();
        view.icon.RaycastTarget = false;
        view.icon.PreserveAspect = true;
        var icons = BubbleImages.Icons();
        // The fourth icon is used if there is one; otherwise the icon image is left without a
        // sprite.
        view.icon.Sprite = icons.Count > 3 ? icons[3] : null;
        var button = shown.Owner.AddComponent<BetterButton>();
        view.betterButton = button;
        // An image already on the object is reused and only made transparent, so the tap surface
        // is not added twice.
        var hit = shown.Owner.GetComponent<Image>() ?? shown.Owner.AddComponent<Image>();
        hit.Color = new Color(0, 0, 0, 0);
        // Activated last, when the view's fields are all filled.
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
