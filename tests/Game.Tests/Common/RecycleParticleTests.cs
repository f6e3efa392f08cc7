/*
 * Exercises the shared pool of tap effects: an item is handed out, activated and played, and it
 * returns to standby once its effect stops. The tests read the pool's Using and Standby lists to
 * follow an item through that cycle. They also check that effects sit on the cover layer, let taps
 * through and appear where the pointer was released.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.TD;

namespace Game.Tests.Common;

public sealed class RecycleParticleTests : IDisposable
{
    /// <summary>
    /// The fixed screen size makes (270, 480), used below, the exact centre.
    /// </summary>
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });

    /// <summary>
    /// The templates must be registered before the first GetParticle, and the host field above is
    /// ready by then.
    /// </summary>
    public RecycleParticleTests() => AssetRegistry.RegisterTemplatesIn(typeof(RecycleParticleManager).Assembly);

    public void Dispose() => _host.Dispose();

    private static RecycleParticleManager Pool => RecycleParticleManager.Instance;

    /// <summary>
    /// GetParticle only hands an item out; the caller has to activate it and play it.
    /// </summary>
    private static RecycleParticleItem Tap()
    {
        var item = Pool.GetParticle(RecycleParticleType.ClickAnywhere)!;
        item.Owner.SetActive(true);
        item.Play();
        return item;
    }

    [Fact]
    public void Two_quick_taps_make_two_effects_that_both_return_to_the_pool_and_are_reused()
    {
        var first = Tap();
        // Three frames on, the first effect is still playing, so the second tap cannot be given
        // the same item.
        _host.RunFrames(3);
        var second = Tap();

        Assert.NotSame(first, second);
        Assert.Equal(2, Pool.Using(RecycleParticleType.ClickAnywhere).Count);
        Assert.True(_host.RunUntil(() => Pool.Standby(RecycleParticleType.ClickAnywhere).Count == 2, maxFrames: 120));
        Assert.Empty(Pool.Using(RecycleParticleType.ClickAnywhere));
        Assert.False(first.Owner.ActiveSelf);

        var again = new[] { Tap(), Tap() };
        // Compared as sets, since the order in which standby items come back is not part of the
        // check.
        Assert.Equal(new HashSet<RecycleParticleItem> { first, second }, again.ToHashSet());
        Assert.Empty(Pool.Standby(RecycleParticleType.ClickAnywhere));
    }

    [Fact]
    public void An_effect_that_never_stops_stays_handed_out()
    {
        var idle = Pool.GetParticle(RecycleParticleType.ClickAnywhere)!;
        // The item is not played here. 300 frames pass and it stays in use, so it is the end of an
        // effect that returns an item, not elapsed time.
        _host.RunFrames(300);

        Assert.Same(idle, Assert.Single(Pool.Using(RecycleParticleType.ClickAnywhere)));
        Assert.NotSame(idle, Pool.GetParticle(RecycleParticleType.ClickAnywhere));
    }

    [Fact]
    public void Effects_sit_on_the_cover_layer_above_the_windows_and_let_taps_through()
    {
        UIRootManager.Instance.Init();
        var item = Tap();
        item.PlaceAtScreenPoint(new Vector2(270, 480));
        _host.RunFrames(2);

        var layer = item.Owner.GetComponentInParent<Canvas>()!;
        Assert.Same(UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Cover).Owner, layer.Owner);
        Assert.Same(Pool.CoverLayer, layer);
        Assert.Equal(3000, layer.SortingOrder);
        Assert.True(item.Owner.ActiveInHierarchy);
        // The sparks only show: a tap where they play reaches whatever lies below.
        Assert.Null(UIPointer.Raycast(new Vector2(270, 480)));
        Assert.Equal(Vector3.Zero, Pool.Transform.Position);
        // A type the pool has no effect for gives null, not an exception.
        Assert.Null(Pool.CreateParticle((RecycleParticleType)1));
    }

    /// <summary>What the idle watch does on the desktop: a burst where the mouse button comes up.</summary>
    private sealed class ReleaseWatch : Behaviour
    {
        public RecycleParticleItem? Shown;

        protected override void Update()
        {
            if (!Input.PointerUp) return;
            Shown = Tap();
            Shown.PlaceAtScreenPoint(Input.PointerPosition);
        }
    }

    [Fact]
    public void The_tap_burst_shows_where_the_mouse_button_is_released()
    {
        var watch = new SceneObject("watch").AddComponent<ReleaseWatch>();

        _host.PointerPress(100, 200);
        _host.Step();
        // The move and the release fall between two steps, so one Update sees both and the burst
        // belongs at (130, 700), not at the press point.
        _host.PointerMove(130, 700);
        _host.PointerRelease();
        _host.Step();

        var rt = watch.Shown!.Owner.RectTransform!;
        var centre = rt.CanvasRect.Center;
        // The item is placed in canvas units, so its centre is converted back to screen pixels
        // before the comparison.
        var screen = Pool.CoverLayer.CanvasToScreen(centre);
        Assert.Equal(130f, screen.X, 2);
        Assert.Equal(700f, screen.Y, 2);
    }
}
