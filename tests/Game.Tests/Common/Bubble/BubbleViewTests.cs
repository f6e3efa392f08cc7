/*
 * Drives bubbles through the real manager, camera and UI root, and checks what their views show,
 * when they hide and how clicks travel. xUnit builds the class anew for each test case, so each
 * case starts from its own BubbleRig, which Dispose tears down. A test creates a bubble, changes
 * the camera through ZoomTo or Moved, and then reads the bubble or its view. Both helpers step the
 * host one frame, so the bubbles have had a frame to react before the assertions run.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor.UI;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Common.UI.Bubble;
using Game.Tests.Common.Camera;
using RuxaEventBus;
using RuxaUI;

namespace Game.Tests.Common.Bubble;

public sealed class BubbleViewTests : IDisposable
{
    private readonly BubbleRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static BubbleManager Bubbles => BubbleRig.Bubbles;

    /// <summary>
    /// A locked manager changes its zoom without telling its listeners, so this unlocks first. The
    /// zero duration applies the factor at once, and the step gives the frame in which listeners
    /// are told.
    /// </summary>
    private void ZoomTo(float factor)
    {
        CameraRig.Manager.Unlock();
        CameraRig.Manager.Zoom(factor, 0f);
        _rig.Host.Step();
    }

    /// <summary>
    /// A larger zoom factor means a wider view: this bubble shows at 0.1 and hides at 0.6.
    /// </summary>
    [Fact]
    public void A_rising_bubble_without_an_icon_shows_its_title_and_zoomed_out_hides_but_still_counts_down()
    {
        ZoomTo(0.1f);
        var bubble = Bubbles.ShowRisingBubble(new RisingBubbleParam(new Vector3(0, 0, 10), 2f, "+25", "", Color.White));
        Assert.True(bubble.IsActive);
        Assert.False(bubble.View!.icon!.Owner.ActiveSelf);
        Assert.Equal("+25", bubble.View.titleNode!.text);
        ZoomTo(0.6f);
        Assert.False(bubble.IsActive);
        _rig.Seconds(1.5);
        // About 1.5 s of the 2 s life are gone and the title is half faded. The range leaves room
        // for the extra frame that ZoomTo stepped.
        Assert.InRange(bubble.View.titleNode.Label.Color.A, 0.4f, 0.6f);
        // 1.5 s and 0.6 s make 2.1 s, just past the 2 s life, all of it spent hidden.
        _rig.Seconds(0.6);
        Assert.False(bubble.IsAlive);
    }

    /// <summary>
    /// Posts the event by hand, so titles react to a move although the camera stays where it is.
    /// </summary>
    private void Moved()
    {
        EventBus.Instance.Post(new CameraMovedEvent(true));
        _rig.Host.Step();
    }

    [Fact]
    public void Waking_a_title_hides_it_until_the_camera_moves_and_a_sleeping_title_ignores_the_camera()
    {
        ZoomTo(0.5f);
        var title = Bubbles.ShowBuildingTitleBubble(_rig.Target, Vector3.Zero, 3);
        Assert.Equal(3, title.BubbleId);
        Moved();
        Assert.True(title.IsActive);
        // Waking hides even a title that is showing; it waits for the next moved event to appear
        // again.
        title.IsSleeping = false;
        Assert.False(title.IsActive);
        title.IsSleeping = true;
        Moved();
        Assert.False(title.IsActive);
        title.IsSleeping = false;
        Moved();
        Assert.True(title.IsActive);
        // Titles hide when zoomed in this close, the opposite of the rising bubble, which shows at
        // 0.1.
        ZoomTo(0.1f);
        Assert.False(title.IsActive);
    }

    /// <summary>
    /// Unlike the building title, the crane title shows as soon as it is woken, with no moved event
    /// in between.
    /// </summary>
    [Fact]
    public void A_sleeping_crane_title_hides_and_shows_again_when_woken_and_reads_done_over_needed()
    {
        // The text asserted below is English, so the language has to be loaded before the bubble
        // writes it.
        RuxaL10n.L10n.Initialize([RuxaL10n.Language.En]);
        ZoomTo(0.5f);
        var crane = Bubbles.ShowCraneTitleBubble(_rig.Target, Vector3.Zero, 4);
        crane.IsSleeping = false;
        Assert.True(crane.IsActive);
        crane.IsSleeping = true;
        Assert.False(crane.IsActive);
        crane.IsSleeping = false;
        Assert.True(crane.IsActive);
        crane.UpdateView(3f, 10f);
        Assert.Equal("Floor rebuilt 3/10", crane.View!.title!.text);
        Assert.Equal(0.3f, crane.View.progressBar!.Progress, 4);
    }

    // The crane stands at the floor's right edge; its bubble keeps its whole body on the screen.
    [Fact]
    public void A_crane_title_at_the_screens_edge_slides_inside_the_screen()
    {
        ZoomTo(0.5f);
        var crane = Bubbles.ShowCraneTitleBubble(_rig.Target, Vector3.Zero, 4);
        crane.IsSleeping = false;
        crane.UpdateView(6f, 12f);
        var body = (RectTransform)crane.View!.rootTransform!;
        var screen = ((RectTransform)crane.Transform.Parent!).CanvasRect;
        var reachedEdge = false;
        // One frame is stepped per position, so the bubble has followed its target before its
        // rectangle is measured.
        for (var x = 0f; x <= 40f; x += 1f)
        {
            _rig.Target.Position = new Vector3(x, 0, 10);
            _rig.Host.Step();
            Assert.True(crane.IsActive);
            // Where the crane stands on screen, before any slide: near enough the edge that a centred body would cross it.
            var node = crane.SceneToUIPosition(_rig.Target.Position, crane.Offset);
            // A gap of more than 1 unit from the unshifted point proves that the slide took
            // effect. Without this flag the loop could pass with a target that never gets near the
            // edge.
            reachedEdge |= MathF.Abs(crane.Transform.LocalPosition.X - node.X) > 1f;
            Assert.True(body.CanvasRect.XMax <= screen.XMax + 0.5f && body.CanvasRect.XMin >= screen.XMin - 0.5f,
                $"the crane's bubble runs off the screen at x {x}: {body.CanvasRect} on {screen}");
        }
        Assert.True(reachedEdge, "the crane never came near the screen's edge");
    }

    /// <summary>
    /// An icon of -1 stands for no icon: the icon object must then be off and its sprite is not
    /// compared.
    /// </summary>
    [Theory]
    [InlineData(BuildingBubbleStates.CanAssignWork, BuildingBubbleViewController.IconStaffNone, true, BuildingBubbleViewController.TipAdd, false)]
    [InlineData(BuildingBubbleStates.ProductionStopped, BuildingBubbleViewController.IconStaff, true, BuildingBubbleViewController.TipPause, false)]
    [InlineData(BuildingBubbleStates.CanBeUpgrade, BuildingBubbleViewController.IconArrow, false, BuildingBubbleViewController.TipLock, false)]
    [InlineData(BuildingBubbleStates.IsBroken, -1, false, BuildingBubbleViewController.TipLock, true)]
    public void A_building_bubble_shows_the_pictures_of_its_state(BuildingBubbleStates state, int icon, bool tipShown, int tip, bool repair)
    {
        var bubble = Bubbles.ShowBuildingBubble();
        bubble.UpdateParam(new BuildBubbleParam(_rig.Target, Vector3.Zero, 9), state);
        var v = bubble.View!;
        Assert.Equal(icon >= 0, v.icon!.Owner.ActiveSelf);
        if (icon >= 0) Assert.Same(v.icon.sprites[icon], v.icon.image!.Sprite);
        Assert.Equal(tipShown, v.tipIcon!.Owner.ActiveSelf);
        // The tip's sprite is compared even while the tip is hidden, which is why the rows with a
        // hidden tip still name TipLock.
        Assert.Same(v.tipIcon.sprites[tip], v.tipIcon.image!.Sprite);
        Assert.Equal(repair, v.topIcon!.Owner.ActiveSelf);
        Assert.Equal(repair, v.bottomText!.Owner.ActiveSelf);

        var clicked = new List<(int, BuildingBubbleStates)>();
        bubble.Click = (id, s) => clicked.Add((id, s));
        v.baseButton!.Click();
        // The click hands back the id given in the parameter, 9, with the state currently shown.
        Assert.Equal([(9, state)], clicked);

        // After the IsBroken row this has to switch the repair parts off again; in the other rows
        // they are off already.
        bubble.UpdateView(BuildingBubbleStates.ConstructionCompleted);
        Assert.Equal((false, false), (v.topIcon.Owner.ActiveSelf, v.bottomText.Owner.ActiveSelf));
    }

    [Fact]
    public void A_talk_bubble_hides_at_the_widest_view_and_shows_again_when_zooming_in()
    {
        var talk = Bubbles.GuideCGShowStaffTalkBubble(_rig.Target, 5, 10f, "TipBubble_ShopIsLocked");
        Assert.Equal(RuxaL10n.L10n.GetStr("TipBubble_ShopIsLocked", true), talk.Text);
        ZoomTo(1f);
        Assert.False(talk.IsActive);
        ZoomTo(0.5f);
        Assert.True(talk.IsActive);
    }

    /// <summary>
    /// The root is switched directly, behind the bubble's back, so a repeated write by the setter
    /// would show: the second false must leave the root on.
    /// </summary>
    [Fact]
    public void Setting_is_active_to_its_value_does_not_touch_the_view()
    {
        var bubble = Bubbles.ShowBuildingBubble();
        var root = bubble.View!.rootTransform!.Owner;
        root.SetActive(true);
        bubble.IsActive = false;
        Assert.False(root.ActiveSelf);
        root.SetActive(true);
        bubble.IsActive = false;
        Assert.True(root.ActiveSelf);
    }

    /// <summary>
    /// Both rectangles are centred on the layer, 200 and 100 units wide, so a tap in the middle of
    /// the screen lies over both buttons.
    /// </summary>
    [Fact]
    public void Two_clicks_on_a_penetrable_button_within_0_2_s_pass_only_the_first_to_the_button_below()
    {
        var layer = UIRootManager.Instance.GetLayer(UILayer.Common);
        var belowRt = TemplateKit.Rect(layer, "Below").Centered(new Vector2(200, 200));
        belowRt.Fill(Color.White).RaycastTarget = true;
        var below = belowRt.Owner.AddComponent<BetterButton>();
        var belowClicks = 0;
        below.onClick = () => belowClicks++;
        var topRt = TemplateKit.Rect(layer, "Top").Centered(new Vector2(100, 100));
        topRt.Fill(Color.White).RaycastTarget = true;
        var top = topRt.Owner.AddComponent<PenetrableButton>();
        var topClicks = 0;
        top.onClick = () => topClicks++;
        _rig.Host.Step();

        var middle = new Vector2(CameraRig.Width / 2f, CameraRig.Height / 2f);
        _rig.Host.Tap(middle.X, middle.Y);
        _rig.Host.Tap(middle.X, middle.Y);
        // The top button counts both taps, while the lower one gets only the first.
        Assert.Equal((2, 1), (topClicks, belowClicks));
        // 0.3 s outlasts the 0.2 s window, so the third tap reaches both buttons again.
        _rig.Seconds(0.3);
        _rig.Host.Tap(middle.X, middle.Y);
        Assert.Equal((3, 2), (topClicks, belowClicks));
    }
}
