/*
 * Feeds FrameDamage made-up frames and checks which pixels it wants drawn again over the kept
 * image. A frame goes Begin, AddGlobal for what every pixel depends on, Add for its items in draw
 * order, then Resolve, which compares it with the frame before. An item is a hash, a rectangle and
 * a flag saying whether its order among overlapping items shows. State carries over from frame to
 * frame, so tests first run frames whose result they ignore. The last test works on Patches alone,
 * the set of rectangles the damage is split into.
 */
using Engine.Raylib;

namespace Engine.Tests.Rendering;

/// <summary>Which pixels of the kept frame a frame must draw again.</summary>
public class FrameDamageTests
{
    /// <summary>
    /// Left, top, right and bottom, the last two just outside the rectangle, so the whole frame is
    /// (0, 0, 540, 960).
    /// </summary>
    private static readonly PixelRect Fire = new(100, 200, 140, 260);
    private static readonly PixelRect Walker = new(10, 10, 20, 30);
    private static readonly PixelRect WalkerMoved = new(14, 10, 24, 30);
    private static readonly PixelRect Hut = new(300, 300, 400, 380);

    /// <summary>
    /// One whole frame with the scene at full size, no UI items and the same global value each
    /// time, so only the items can cause damage.
    /// </summary>
    private static (PixelRect Scene, PixelRect Frame) Frame(FrameDamage damage, params (ulong Hash, PixelRect Rect, bool Layered)[] items)
    {
        damage.Begin(540, 960, 540, 960);
        damage.AddGlobal(7);
        foreach (var (hash, rect, layered) in items) damage.Scene.Add(hash, rect, layered);
        return damage.Resolve();
    }

    [Fact]
    public void The_first_frame_is_drawn_whole_and_an_unchanged_one_not_at_all()
    {
        var damage = new FrameDamage();
        Assert.Equal(new PixelRect(0, 0, 540, 960), Frame(damage, (1, Fire, false), (2, Hut, false)).Frame);
        Assert.True(Frame(damage, (1, Fire, false), (2, Hut, false)).Frame.IsEmpty);
    }

    [Fact]
    public void A_moved_item_draws_its_old_and_new_places_and_nothing_of_the_others()
    {
        var damage = new FrameDamage();
        Frame(damage, (1, Fire, false), (5, Walker, false), (2, Hut, false));
        var (_, frame) = Frame(damage, (1, Fire, false), (6, WalkerMoved, false), (2, Hut, false));
        // (10, 10, 24, 30): the old place must be drawn to remove the walker, the new one to show
        // it.
        Assert.Equal(Walker.Union(WalkerMoved), frame);
    }

    [Fact]
    public void An_item_that_comes_early_in_the_list_draws_only_its_own_place()
    {
        var damage = new FrameDamage();
        Frame(damage, (1, Fire, true), (2, Hut, true));
        // The walker pushes the other two one place down the list. Items compared by index would
        // all seem changed; their order among themselves is the same, so they must not be redrawn.
        var (_, frame) = Frame(damage, (5, Walker, true), (1, Fire, true), (2, Hut, true));
        Assert.Equal(Walker, frame);
        (_, frame) = Frame(damage, (1, Fire, true), (2, Hut, true));
        Assert.Equal(Walker, frame);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Overlapping_items_trading_places_redraw_only_when_their_order_shows(bool layered, bool redrawn)
    {
        var damage = new FrameDamage();
        // Overlaps Fire in (120, 220, 140, 260), so for layered items the swap changes what is
        // seen there.
        var near = new PixelRect(120, 220, 180, 280);
        Frame(damage, (1, Fire, layered), (2, near, layered), (3, Hut, layered));
        var (_, frame) = Frame(damage, (2, near, layered), (1, Fire, layered), (3, Hut, layered));
        Assert.Equal(redrawn ? Fire.Union(near) : PixelRect.Empty, frame);
    }

    [Fact]
    public void A_flickering_flame_under_a_large_puff_drawn_after_it_draws_only_the_flame_s_places()
    {
        var damage = new FrameDamage();
        var puff = new PixelRect(60, 180, 260, 330);
        var flame = new PixelRect(110, 220, 122, 235);
        var flicker = new PixelRect(112, 218, 124, 233);
        Frame(damage, (9, flame, true), (1, puff, true), (3, Hut, true));
        var (_, frame) = Frame(damage, (10, flicker, true), (1, puff, true), (3, Hut, true));
        // (110, 218, 124, 235). The puff covers the flame but neither it nor its place above the
        // flame changed, so its own large rectangle stays out.
        Assert.Equal(flame.Union(flicker), frame);
        // The puff now drawn first: the flame shows through it no longer, so both are drawn again.
        (_, frame) = Frame(damage, (1, puff, true), (10, flicker, true), (3, Hut, true));
        Assert.Equal(puff, frame);
    }

    /// <summary>
    /// A quarter of 540 by 960 is 129,600 pixels: 540 by 200 is 108,000 and stays below it, 540 by
    /// 300 is 162,000 and goes over.
    /// </summary>
    [Theory]
    [InlineData(100, 100, false)]
    [InlineData(540, 200, false)]
    [InlineData(540, 300, true)]
    public void Changes_over_a_quarter_of_the_frame_or_more_make_it_busy(int width, int height, bool busy)
    {
        var damage = new FrameDamage();
        Frame(damage, (1, new PixelRect(0, 0, width, height), false));
        // The first frame is drawn whole whatever it holds. This unchanged one puts that behind,
        // so the third measures only the item's new hash.
        Frame(damage, (1, new PixelRect(0, 0, width, height), false));
        var (_, frame) = Frame(damage, (2, new PixelRect(0, 0, width, height), false));
        Assert.Equal(new PixelRect(0, 0, width, height), frame);
        Assert.Equal(busy, damage.Busy);
    }

    [Fact]
    public void A_change_every_pixel_depends_on_or_a_new_size_draws_all()
    {
        var damage = new FrameDamage();
        Frame(damage, (1, Fire, false));
        Frame(damage, (1, Fire, false));
        damage.Begin(540, 960, 540, 960);
        damage.AddGlobal(8); // the camera moved
        damage.Scene.Add(1, Fire);
        Assert.Equal(new PixelRect(0, 0, 540, 960), damage.Resolve().Frame);
        // Busy although the item itself is the same: the new global value alone damages the whole
        // frame.
        Assert.True(damage.Busy);

        damage.Begin(600, 960, 600, 960);
        damage.AddGlobal(8);
        damage.Scene.Add(1, Fire);
        Assert.Equal(new PixelRect(0, 0, 600, 960), damage.Resolve().Frame);

        damage.Begin(600, 960, 600, 960);
        damage.AddGlobal(8);
        damage.Scene.Add(1, Fire);
        // Size, global value and item match the frame before, so the whole draw comes from this
        // call alone. It comes after Begin and must still hold for the frame under way.
        damage.Invalidate(); // a font atlas was rebuilt
        Assert.Equal(new PixelRect(0, 0, 600, 960), damage.Resolve().Frame);
        Assert.False(damage.Busy); // drawn whole into the kept image, to be drawn in patches after
    }

    [Fact]
    public void A_scaled_scene_s_change_is_stretched_over_the_frame_with_a_pixel_of_blur_and_the_ui_s_joins_it()
    {
        var damage = new FrameDamage();
        void Step(ulong walker, PixelRect at, ulong badge)
        {
            // The scene is half the size of the frame each way. Scene items are given in scene
            // pixels, UI items in frame pixels.
            damage.Begin(540, 960, 270, 480);
            damage.Scene.Add(walker, at);
            damage.Ui.Add(badge, new PixelRect(500, 900, 520, 920), true);
        }
        Step(1, Walker, 1);
        damage.Resolve();
        Step(2, WalkerMoved, 1);
        var (scene, frame) = damage.Resolve();
        Assert.Equal(Walker.Union(WalkerMoved), scene);
        // The union (10, 10, 24, 30) doubles to (20, 20, 48, 60), and one scene pixel of blur adds
        // 2 on each side: (18, 18, 50, 62). The next line keeps the margin from growing much
        // beyond that.
        Assert.True(frame.X0 <= 18 && frame.Y0 <= 18 && frame.X1 >= 50 && frame.Y1 >= 62, $"{frame}");
        Assert.True(frame.X1 < 60 && frame.Y1 < 70, $"{frame}");

        Step(2, WalkerMoved, 2);
        (scene, frame) = damage.Resolve();
        Assert.True(scene.IsEmpty);
        // Only the badge changed, so its rectangle comes back exactly, neither scaled nor widened.
        Assert.Equal(new PixelRect(500, 900, 520, 920), frame);
    }

    [Fact]
    public void Changes_far_apart_are_drawn_as_patches_of_their_own_and_near_or_overlapping_ones_as_one()
    {
        var damage = new FrameDamage();
        var fingerMoved = new PixelRect(300, 40, 420, 150);
        Frame(damage, (1, Fire, false), (5, Walker, false), (2, Hut, false));
        damage.Begin(540, 960, 540, 960);
        damage.AddGlobal(7);
        damage.Scene.Add(3, Fire with { Y0 = Fire.Y0 - 2 }); // the fire's flames
        damage.Scene.Add(5, Walker);
        damage.Scene.Add(2, Hut);
        damage.Ui.Add(9, fingerMoved, true); // the guide's finger, which came
        var (_, frame) = damage.Resolve();
        // Frame is one rectangle around everything, here (100, 40, 420, 260), with much unchanged
        // space in it; Patches holds the parts that really need drawing.
        Assert.Equal(fingerMoved.Union(Fire with { Y0 = Fire.Y0 - 2 }), frame);
        // The fire and the finger apart; the walker did not change.
        Assert.Equal([fingerMoved, Fire with { Y0 = Fire.Y0 - 2 }], damage.Patches.ToArray().OrderBy(r => r.Y0));

        // The walker's old and new places overlap: one patch; a change a few pixels off joins it.
        Frame(damage, (1, Fire, false), (5, Walker, false), (2, Hut, false));
        // The new item starts at 26, two pixels right of the moved walker's edge at 24, so all
        // join into (10, 10, 30, 30).
        Frame(damage, (1, Fire, false), (6, WalkerMoved, false), (2, Hut, false), (7, new PixelRect(26, 12, 30, 16), false));
        Assert.Equal([Walker.Union(WalkerMoved).Union(new PixelRect(26, 12, 30, 16))], damage.Patches.ToArray());
        Assert.Equal(1, damage.Patches.Length);
    }

    [Fact]
    public void More_changes_apart_than_there_are_patches_join_where_the_least_is_wasted()
    {
        var patches = new Patches();
        // Squares of 10 by 10 down a diagonal, far enough apart to stay separate, and two more
        // than fit, so some have to be joined.
        for (var i = 0; i < Patches.Max + 2; i++) patches.Add(new PixelRect(i * 100, i * 150, i * 100 + 10, i * 150 + 10));
        Assert.Equal(Patches.Max, patches.Count);
        long drawn = 0;
        foreach (var r in patches.Rects) drawn += (long)r.Width * r.Height;
        // Pixels must be kept up to date through the joins, when a joined rectangle replaces the
        // ones it covers.
        Assert.Equal(drawn, patches.Pixels);
        // Every change is still inside a patch.
        for (var i = 0; i < Patches.Max + 2; i++)
        {
            var change = new PixelRect(i * 100, i * 150, i * 100 + 10, i * 150 + 10);
            Assert.Contains(patches.Rects.ToArray(), r => r.Intersect(change) == change);
        }
        // Overlapping ones never stay apart.
        var rects = patches.Rects.ToArray();
        // Compares each pair once; an overlap would have its pixels drawn and counted twice.
        for (var i = 0; i < rects.Length; i++)
        for (var j = i + 1; j < rects.Length; j++)
            Assert.False(rects[i].Overlaps(rects[j]), $"{rects[i]} overlaps {rects[j]}");
    }
}
