/*
 * Starts the game through ShellStart on a fixed clock and asks UIRenderList which layers and
 * graphics would be drawn, and in what order. Code that touches the interface runs inside OnMain,
 * and Frames advances the game between those steps so that a window has time to appear or go. The
 * helpers read the state at the moment of the call, so they too are called inside OnMain. Each
 * test first makes a building bubble appear, as an empty bubble layer would prove little.
 */
using Engine;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI;
using Game.Heroes.UI;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.BaseScreen;

/// <summary>The floor's bubbles under the interface in the started game: drawn before every window, tutorial overlay and cover, and hidden while a full window stands over the floor.</summary>
public sealed class BubbleLayerTests : IDisposable
{
    private readonly ShellStart _start = new();
    /// <summary>
    /// A fixed start time keeps timed content from depending on the day the tests run.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));

    public BubbleLayerTests()
    {
        _start.LaunchWithEverythingOpen(_clock);
        // Past the floor's name, which hides the bubbles for its 2.5 s.
        _start.Frames(200);
    }

    public void Dispose() => _start.Dispose();

    private static Transform Layer(UILayer layer) => UIRootManager.Instance.GetLayer(layer);

    /// <summary>The layers drawn this frame, bottom first, as the window draws them.</summary>
    private static List<Canvas> DrawnLayers()
    {
        // A new list is built on each call, so the answer reflects the windows open right now.
        var list = new UIRenderList();
        list.Build();
        return list.Layers.ToList();
    }

    /// <summary>
    /// A layer counts as drawn when its canvas is in the render list. That alone does not say a
    /// bubble is on it, which is why tests also ask BubbleGraphics.
    /// </summary>
    private static bool Drawn(UILayer layer) => DrawnLayers().Contains(Layer(layer).Owner.GetComponent<Canvas>()!);

    /// <summary>
    /// Counts only graphics whose whole chain of parents is active, so bubbles that are switched
    /// off do not count.
    /// </summary>
    private static int BubbleGraphics() => Layer(UILayer.Bubble).Owner.GetComponentsInChildren<Graphic>().Count(g => g.Owner.ActiveInHierarchy);

    [Fact]
    public void Bubbles_made_after_a_window_still_draw_under_it_and_under_the_tutorial_and_the_covers()
    {
        _start.Frames(30);
        _start.OnMain(() =>
        {
            TimeDialogController.Show(Layer(UILayer.Common));
            // Asked for while the dialog is up, as a survivor's talk comes at any moment.
            BubbleManager.Instance.ShowBuildingBubble();
        });
        _start.Frames(10);
        _start.OnMain(() =>
        {
            var list = new UIRenderList();
            list.Build();
            var layers = list.Layers.ToList();
            // Gives -1 for a layer that is not drawn. Testing only Bubble against 0 is enough
            // below, since each further index must be larger than the one before it.
            int At(UILayer l) => layers.IndexOf(Layer(l).Owner.GetComponent<Canvas>()!);
            Assert.True(BubbleGraphics() > 0, "no bubble on the floor");
            Assert.True(At(UILayer.Bubble) >= 0 && At(UILayer.Bubble) < At(UILayer.Common) && At(UILayer.Common) < At(UILayer.Guide) && At(UILayer.Guide) < At(UILayer.Cover),
                "layers drawn in the order " + string.Join(", ", layers.Select(c => c.Owner.Name + ":" + c.SortingOrder)));
            // Every graphic of a bubble comes before every graphic of a window, whatever opened first.
            var lastBubble = -1;
            // Both start values lie outside the list, so the first match replaces them. Bubbles at
            // 3 and 5 with a window starting at 9 give 5 < 9 and pass; one more bubble at 11 would
            // fail.
            var firstWindow = int.MaxValue;
            for (var i = 0; i < list.Count; i++)
            {
                var t = list.Items[i].Graphic.Transform;
                if (t.IsChildOf(Layer(UILayer.Bubble))) lastBubble = i;
                else if (t.IsChildOf(Layer(UILayer.Common))) firstWindow = Math.Min(firstWindow, i);
            }
            Assert.True(lastBubble >= 0 && lastBubble < firstWindow, $"a bubble is drawn at {lastBubble}, the first window part at {firstWindow}");
        });
    }

    [Fact]
    public void A_full_window_hides_the_floor_bubbles_and_a_dialog_over_the_floor_does_not()
    {
        _start.Frames(30);
        _start.OnMain(() => BubbleManager.Instance.ShowBuildingBubble());
        _start.Frames(10);
        _start.OnMain(() =>
        {
            // Establishes the starting state, so that a hidden layer later on can be put down to
            // the window opened in between.
            Assert.True(BubbleGraphics() > 0, "no bubble on the floor");
            Assert.True(Drawn(UILayer.Bubble));
        });

        TimeDialogController dialog = null!;
        _start.OnMain(() => dialog = TimeDialogController.Show(Layer(UILayer.Common)));
        _start.Frames(30);
        _start.OnMain(() => Assert.True(Drawn(UILayer.Bubble), "a dialog with the floor behind it hid the bubbles"));
        // The dialog goes before the hero window comes, so that only the hero window can be the
        // cause when the bubbles disappear.
        _start.OnMain(() => dialog.ForceDismissView());
        _start.Frames(5);

        HeroWindowController heroes = null!;
        _start.OnMain(() => heroes = HeroWindowController.Show(Layer(UILayer.Common)));
        _start.Frames(30);
        _start.OnMain(() => Assert.False(Drawn(UILayer.Bubble), "the floor's bubbles still draw under the hero window"));

        _start.OnMain(() => heroes.ForceDismissView());
        _start.Frames(5);
        _start.OnMain(() => Assert.True(Drawn(UILayer.Bubble), "the bubbles did not come back with the floor"));
    }

    [Fact]
    public void The_floor_s_name_and_a_new_feature_s_banner_hide_the_bubbles_while_they_show()
    {
        _start.Frames(30);
        _start.OnMain(() => BubbleManager.Instance.ShowBuildingBubble());
        _start.Frames(10);
        _start.OnMain(() => SceneNameViewController.Show(Layer(UILayer.Common), "Cave Mouth"));
        _start.Frames(20);
        _start.OnMain(() => Assert.False(Drawn(UILayer.Bubble), "a talk reads through the floor's name"));
        // The name is gone 2.5 s after it came.
        _start.Frames(200);
        _start.OnMain(() => Assert.True(Drawn(UILayer.Bubble), "the bubbles did not come back after the floor's name"));

        // The bubbles were just seen to be back, so it is the banner and not the floor's name that
        // hides them in the next check.
        _start.OnMain(() => FeatureUnlockViewController.Show(Layer(UILayer.Common), FeatureUnlockViewController.Feature.Shop, null, null));
        _start.Frames(20);
        _start.OnMain(() => Assert.False(Drawn(UILayer.Bubble), "a talk reads through the new feature's banner"));
    }
}
