/*
 * Drives the sand cover through opening, closing and back-key presses on a headless rig. Each test
 * shows its covers on one shared canvas, moves time on with the rig's Seconds and reads
 * CurrentAlpha, the callbacks or the alpha that reaches the mesh. Several tests change the loop's
 * time scale first, because both fades must run on real time.
 */
using Engine;
using Game.Landing.UI;
using Game.Tests.Common.Camera;
using RuxaUI;

namespace Game.Tests.Common.UI;

public sealed class ChangeBattleSceneViewTests : IDisposable
{
    private readonly CameraRig _rig = new();
    private readonly Canvas _layer;

    public ChangeBattleSceneViewTests() => _layer = SceneObject.CreateUI("UILayer_3000").AddComponent<Canvas>();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Fills a fresh mesh from the sand image and reads its first vertex, so the test sees the
    /// alpha that is drawn and not just the controller's own figure.
    /// </summary>
    private static float Drawn(ChangeBattleSceneViewController cover)
    {
        var mesh = new UIMesh();
        cover.View!.sandImage!.PopulateMesh(mesh);
        return mesh.Vertices[0].Color.A;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(4f)]
    public void The_cover_fades_in_over_half_a_second_of_real_time_whatever_the_time_scale(float timeScale)
    {
        _rig.Host.Loop.TimeScale = timeScale;
        var cover = ChangeBattleSceneViewController.Show(_layer.Transform);
        var opened = 0;
        cover.SetOpenFinish(() => opened++);
        Assert.Equal(0f, cover.CurrentAlpha);
        Assert.Equal(0f, Drawn(cover));

        // 0.26 s of the 0.5 s fade is 0.52, and the open callback must still wait.
        _rig.Seconds(0.26f);
        Assert.Equal(0.52f, cover.CurrentAlpha, 2);
        Assert.Equal(0, opened);

        _rig.Seconds(0.24f);
        Assert.Equal(1f, cover.CurrentAlpha);
        // A full fade draws the sand colour at its own alpha, not at 1.
        Assert.Equal(ChangeBattleSceneViewTemplate.Sand.A, Drawn(cover));
        Assert.Equal(1, opened);
        // Another second must not run the open callback again.
        _rig.Seconds(1f);
        Assert.Equal(1, opened);
    }

    [Fact]
    public void Closing_fades_out_from_where_it_is_then_calls_back_and_destroys_the_cover()
    {
        _rig.Host.Loop.TimeScale = 0f;
        var cover = ChangeBattleSceneViewController.Show(_layer.Transform);
        var opened = 0;
        cover.SetOpenFinish(() => opened++);
        // 0.3 s of 0.5 s leaves the cover at 0.6 when the closing starts.
        _rig.Seconds(0.3f);
        var closed = new List<bool>();
        cover.CloseUI(() => closed.Add(cover.Owner.IsAlive));
        _rig.Seconds(0.26f);
        // Closing also takes half a second, whatever alpha it starts from: 0.26 s in, 0.48 of the
        // 0.6 is left, about 0.29.
        Assert.Equal(0.6f * (1f - 0.52f), cover.CurrentAlpha, 2);
        _rig.Seconds(0.26f);
        // The list holds one true: the callback ran once, while the cover was still alive, and the
        // destruction came after it.
        Assert.Equal([true], closed);
        Assert.False(cover.Owner.IsAlive);
        Assert.Equal(0, opened); // the fade-in never finished
    }

    [Fact]
    public void Each_cover_has_its_own_material()
    {
        var first = ChangeBattleSceneViewController.Show(_layer.Transform);
        _rig.Seconds(0.5f);
        var second = ChangeBattleSceneViewController.Show(_layer.Transform);
        // With a shared material the second cover's fade would pull the finished first one back to
        // 0.
        Assert.NotSame(first.View!.sandImage!.Material, second.View!.sandImage!.Material);
        Assert.Equal(1f, first.CurrentAlpha);
        Assert.Equal(0f, second.CurrentAlpha);
    }

    [Fact]
    public void The_back_key_does_nothing_while_the_cover_is_up()
    {
        var below = SceneObject.CreateUI("Window", _layer.Transform);
        below.AddComponent<UIView>();
        var window = below.AddComponent<BackCounter>();
        _rig.Host.Step();
        _rig.Host.PressKey(Key.Escape);
        Assert.Equal(1, window.Backs);

        var cover = ChangeBattleSceneViewController.Show(_layer.Transform);
        Assert.True(cover.IsRegistered);
        // Escape is pressed both at the start of the fade-in and after its end; neither press may
        // reach the window below.
        _rig.Host.PressKey(Key.Escape);
        _rig.Seconds(0.5f);
        _rig.Host.PressKey(Key.Escape);
        Assert.Equal(1, window.Backs);

        cover.CloseUI(null);
        // 0.6 s outlasts the half-second fade-out, so the cover is gone and the next press reaches
        // the window again.
        _rig.Seconds(0.6f);
        _rig.Host.PressKey(Key.Escape);
        Assert.Equal(2, window.Backs);
    }

    public sealed class BackCounter : UIViewController<UIView>
    {
        public int Backs { get; private set; }

        public override bool NeedRegister => true;

        public override bool IsInteractive => true;

        /// <summary>
        /// Counts the back presses that reach this window, so an unchanged count shows that the
        /// cover kept the key from it.
        /// </summary>
        public override bool OnBackPressed()
        {
            Backs++;
            return true;
        }
    }
}
