/*
 * Draws the tutorial's highlight, caption and skip overlays into a 540 by 960 window and checks
 * single pixels of the captured picture. Each test builds its screen inside the callback given to
 * UiFrameCapture.Capture, keeps the views in outer variables, and afterwards uses their rectangles
 * to find the points to sample. Center and Scale turn canvas measures into picture pixels, At
 * reads a colour, and Luma, Distance and Near judge it with some tolerance. The captured image is
 * unloaded in a finally block.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Guide;
using Game.Guide.UI;
using Game.Tests.Support;
using RuxaUI;
using TestKit;
using Tweening;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Game.Tests.Guide;

/// <summary>The tutorial's overlays drawn in a real window over a screen, read back as a player would see them.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class GuideOverlayDrawingTests : IDisposable
{
    private static readonly RlColor Clear = new(0x1B, 0x24, 0x30, 0xFF);
    private readonly ScreenWorld _world = new();
    private readonly GuideUIDirector _d = new();

    public void Dispose() => _world.Dispose();

    [DisplayFact]
    public void The_highlight_dims_the_screen_and_points_its_finger_and_ring_at_the_button()
    {
        // Filled inside the callback and read after the capture, when their rectangles tell where
        // to look in the picture.
        GuideTestWindowController? window = null;
        GuideClickViewController? click = null;
        var shot = UiFrameCapture.Capture(540, 960, "guide_highlight", Clear, () =>
        {
            window = GuideTestWindowController.Show(_world.Common);
            _world.Settle();
            _d.ShowGuideClickView(new GuideParam(window.View!.Target!.Owner));
            click = _d.GuideClickView;
            _world.Run(40);
            // Held where the template puts it, so the picture is read at a known place.
            Tweens.Kill(click!.View!.fingerIcon!);
            // Both animations are killed before scale and position are set, as a running tween
            // would move them again in the frame that follows.
            Tweens.Kill(click.View.tapEffectTrans!);
            click.View.tapEffectTrans!.LocalScale = Vector3.One;
            click.View.fingerIcon!.AnchoredPosition = new Vector2(0f, -GuideTemplates.FingerRise);
            // One more frame, so that the values just set are taken up before the picture is read.
            _world.Run();
        });
        // The image is held in native memory that the garbage collector does not free, so it must
        // be unloaded even when an assertion throws.
        try
        {
            // Written before the assertions, so the picture is there to look at when one of them
            // fails.
            RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), "guide_highlight.png"));
            var target = window!.View!.Target!.Owner.RectTransform!;
            var view = click!.View!;
            Assert.True(click.IsFingerShown);
            // The screen behind is dimmed, the button still reads warm through the mask.
            Assert.True(Luma(At(shot, new Vector2(30f, 930f))) < Luma(UITheme.Background) - 0.03f, "the screen is not dimmed");
            // Picture y grows downwards, so this point lies left of and below the button's middle,
            // away from the fist on the right. A red lead of 0.2 over blue is 51 of 255 levels.
            var button = At(shot, Center(target) + new Vector2(-90f, 30f));
            Assert.True(button.R - button.B > 0.2f, $"button under the mask: {button}");
            // The fist of the finger is light, below and right of the button's middle.
            var fist = At(shot, Center(view.fingerIcon!));
            Assert.True(Luma(fist) > 0.8f, $"finger: {fist}");
            // The amber ring sits on the button's middle.
            var ringTop = Center((RectTransform)view.tapEffectTrans!) - new Vector2(0f, (GuideImages.RingSize / 2f - 7f) * Scale(target));
            var ring = At(shot, ringTop);
            Assert.True(ring.R > 0.7f && ring.G > 0.45f && ring.B < 0.45f, $"ring: {ring}");
            Assert.True(Vector2.Distance(Center((RectTransform)view.tapEffectTrans!), Center(target)) < 2f);
        }
        finally
        {
            RL.UnloadImage(shot);
        }
    }

    [DisplayFact]
    public void The_caption_window_shows_the_second_speaker_alone_on_the_other_side()
    {
        GuideDialogueWindowController? window = null;
        var shot = UiFrameCapture.Capture(540, 960, "guide_caption", Clear, () =>
        {
            GuideTestWindowController.Show(_world.Common);
            _world.Settle();
            _d.ShowGuideCaptionDialogView([
                new TalkSentence(Actor.Lucifer, () => "The walls will not hold another night."),
                new TalkSentence(Actor.Ashley, () => "Then we build them higher. Start with the workshop."),
            ]);
            window = UIManager.Instance.GetViewControllerByTag<GuideDialogueWindowController>(GuideDialogueWindowController.Tag);
            _world.Run(5);
            // Three clicks are made for two sentences, and the second is still up afterwards: a
            // click does not always move on to another sentence, so the clicks and the frames
            // between them belong together.
            window!.OnClickNextBtn();
            _world.Run(2);
            window.OnClickNextBtn();
            _world.Run(60);
            window.OnClickNextBtn();
            _world.Run(30);
        });
        try
        {
            RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), "guide_caption.png"));
            // One box at a time: the first speaker's line has slid out, the second stands alone on the other side.
            var lines = window!.View!.dialogRoot!.Items().Cast<GuideDialogueView>().ToList();
            // Assert.Single also returns the item, so this both proves that one line is left and
            // picks it for the checks below.
            var newest = Assert.Single(lines);
            Assert.True(newest.IsLeft);
            // Sides still lists both sentences in spoken order, although only the second has a
            // view left.
            Assert.Equal([GuideDialogueWindowController.TalkSide.Right, GuideDialogueWindowController.TalkSide.Left], window.Sides);
            // Its portrait stands on the left on the amber plate; its bubble is the panel's slate.
            var left = Center(newest.speakerIcon!.Owner.RectTransform!);
            Assert.True(left.X < 150f, $"portrait at {left}");
            // Half the portrait's size less 2 below its middle, close to the lower edge, where the
            // plate shows instead of the picture.
            var plate = At(shot, left + new Vector2(0f, GuideTemplates.PortraitSize / 2f - 2f));
            Assert.True(plate.R > 0.7f && plate.B < 0.4f, $"plate: {plate}");
            Near(UITheme.Panel, At(shot, Center(newest.content!.Owner.RectTransform!) + new Vector2(0f, 20f)));
            Assert.Equal("Ashley", newest.speakerName!.text);
            // Where the first line stood, above the newest, the screen behind shows again.
            var above = Center(newest.Owner.RectTransform!) - new Vector2(0f, GuideTemplates.LineHeight + 10f);
            // The check is for a difference: a summed distance above 0.05, about 13 of 255 levels,
            // is enough to say the panel colour is gone.
            Assert.True(Distance(At(shot, above), UITheme.Panel) > 0.05f, "a second box still stands above the line");
        }
        finally
        {
            RL.UnloadImage(shot);
        }
    }

    [DisplayFact]
    public void The_skip_button_and_its_confirm_stand_above_a_black_mask()
    {
        CommonConfirmDialogController? confirm = null;
        GuideSkipViewController? skip = null;
        var shot = UiFrameCapture.Capture(540, 960, "guide_skip", Clear, () =>
        {
            GuideTestWindowController.Show(_world.Common);
            _d.ShowGuideBlackMask(false);
            _d.ShowSkipView(null);
            _world.Settle();
            skip = UIManager.Instance.GetViewControllerByTag<GuideSkipViewController>(GuideSkipViewController.Tag);
            // A real tap instead of a direct call: if the mask lay above the button and took the
            // tap, no confirm would open and the null check below would fail.
            _world.Tap(skip!.View!.skipButton!.Owner.RectTransform!);
            _world.Settle();
            confirm = UIManager.Instance.GetViewControllerByTag<CommonConfirmDialogController>(CommonConfirmDialogController.Tag);
        });
        try
        {
            RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), "guide_skip.png"));
            Assert.NotNull(confirm);
            // Black where nothing else is: the window below is hidden.
            Assert.True(Luma(At(shot, new Vector2(20f, 700f))) < 0.12f, "the black mask does not cover the screen");
            Near(UITheme.Info, At(shot, Center(confirm!.View!.ConfirmButton!.Owner.RectTransform!) + new Vector2(-40f, 0f)));
            var cancel = At(shot, Center(confirm.View.CancelButton!.Owner.RectTransform!) + new Vector2(-40f, 0f));
            Assert.True(cancel.R > 0.7f && cancel.G > 0.5f && cancel.B < 0.4f, $"cancel: {cancel}");
            Assert.Equal("Skip this scene?", confirm.View.DialogTitleBar!.TitleTextView!.text);
            // The skip button stays readable under the confirm's dim, up in its corner under where the top strip goes.
            var button = Center(skip!.View!.skipButton!.Owner.RectTransform!);
            // Measured from the picture's top left corner, 540 wide and 960 high, so this is the
            // upper right.
            Assert.True(button.X > 400f && button.Y < 160f, $"skip at {button}");
        }
        finally
        {
            RL.UnloadImage(shot);
        }
    }

    /// <summary>
    /// Pixels per canvas unit; the transform must stand under a canvas.
    /// </summary>
    private static float Scale(RectTransform rt) => rt.Owner.GetComponentInParent<Canvas>()!.ScaleFactor;

    private static Vector2 Center(RectTransform rt)
    {
        // The rectangle is in canvas coordinates, so its middle goes through the root canvas to
        // become a point in the picture.
        var canvas = rt.Owner.GetComponentInParent<Canvas>()!;
        return canvas.RootCanvas.CanvasToScreen(rt.CanvasRect.Center);
    }

    private static Color At(Raylib_cs.Image shot, Vector2 p)
    {
        // The casts drop the fraction, so 30.9 reads column 30. Channels are scaled from 0 to 255
        // down to 0 to 1, and alpha is left out.
        var c = RL.GetImageColor(shot, (int)p.X, (int)p.Y);
        return new Color(c.R / 255f, c.G / 255f, c.B / 255f);
    }

    /// <summary>
    /// The sum over three channels, so it runs from 0 for equal colours to 3 between black and
    /// white.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>
    /// The Rec. 709 weights, with green counting most; they add up to 1, so white gives 1 and black
    /// 0.
    /// </summary>
    private static float Luma(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    private static void Near(Color expected, Color actual)
    {
        // The tolerance is shared by the three channels: 0.04 off in each makes 0.12 and passes,
        // 0.06 in each makes 0.18 and fails.
        var d = MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B);
        Assert.True(d < 0.15f, $"expected {expected}, saw {actual}");
    }
}
