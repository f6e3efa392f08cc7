/*
 * Opens the adaptive and recycler list dialogs in a ScreenWorld and checks their contents, their
 * set-up and the ways to close them. Tests show a dialog, run frames or settle the world, and only
 * then look at views or send input. The gallery dialogs supply the ordinary cases.
 * CountingRecyclerDialog, nested at the end, supplies a recycler whose adapter can be withheld and
 * whose adapter builds are counted.
 */
using Engine;
using Game.Common.UI;
using Game.Developer;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.Screens;

/// <summary>The plain and recycling list dialogs: what the concrete dialog supplies, the list set up once, and closing.</summary>
public sealed class ListDialogTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    public void Dispose() => _world.Dispose();

    public enum Kind { Adaptive, Recycler }

    public enum Path { CloseIcon, Mask, Escape }

    [Theory]
    [InlineData(Kind.Adaptive, Path.CloseIcon)]
    [InlineData(Kind.Adaptive, Path.Mask)]
    [InlineData(Kind.Adaptive, Path.Escape)]
    [InlineData(Kind.Recycler, Path.CloseIcon)]
    [InlineData(Kind.Recycler, Path.Mask)]
    [InlineData(Kind.Recycler, Path.Escape)]
    public void Each_way_of_closing_a_list_dialog_plays_the_close_sound_once(Kind kind, Path path)
    {
        // Both controllers expose a view that is a CommonDialog, so the closing steps below are
        // written once for the two kinds.
        CommonDialog view = kind == Kind.Adaptive ? GalleryAdaptiveDialogController.Show(_world.Common).View! : GalleryRecyclerDialogController.Show(_world.Common).View!;
        var controller = view.Owner.GetComponent<UIViewController>()!;
        _world.Settle();

        switch (path)
        {
            case Path.CloseIcon: _world.Tap(view.DialogTitleBar!.CloseButton!.Owner.RectTransform!); break;
            // A point near the screen's corner, which must stay outside the dialog's box for the
            // tap to land on the mask.
            case Path.Mask: _world.TapAt(new(12, 12)); break;
            case Path.Escape: _world.Escape(); break;
        }
        // The sound is counted only after these frames, so a second one played while the dialog
        // goes away would make the count 2.
        _world.Run(40);

        Assert.Equal(1, _world.CloseSounds);
        Assert.False(controller.IsAlive);
    }

    [Fact]
    public void The_plain_list_dialog_takes_its_templates_by_index_and_its_look_from_the_concrete_dialog()
    {
        var dialog = GalleryAdaptiveDialogController.Show(_world.Common);
        _world.Settle();
        var view = dialog.View!;

        Assert.Equal("Night shift", view.DialogTitleBar!.TitleTextView!.text);
        Assert.Equal(UITheme.PanelShade, view.Background!.Color);
        Assert.Equal(new LayoutRect(0, 0, UITheme.Spacing, UITheme.Spacing), view.ViewGroup!.Padding);
        // The comparison follows the successful lookup in the same condition, so a missing
        // template and a wrong one both fail here.
        Assert.True(view.AdaptiveView!.TryGetItemTemplate(0, out var row) && row == GalleryListRow.TemplatePath);
        var rows = view.AdaptiveView.Owner.GetComponentsInChildren<GalleryListRow>();
        Assert.Equal(GalleryAdaptiveDialogController.Shift, rows.Select(r => r.Title!.text));
        // Laid out by the list's group one under the other, inside its padding.
        Assert.True(rows[1].GetComponent<View>()!.Top >= rows[0].GetComponent<View>()!.Top + UITheme.ButtonHeight - 0.5f);

        // Initializing again must replace the templates rather than add to them: index 0 gives the
        // new path, and index 1 gives nothing because the new list holds one entry.
        dialog.Initialize(["UI/MessageBox/MessageItem"], () => []);
        Assert.True(view.AdaptiveView.TryGetItemTemplate(0, out var replaced) && replaced == "UI/MessageBox/MessageItem");
        Assert.False(view.AdaptiveView.TryGetItemTemplate(1, out _));
    }

    [Fact]
    public void The_recycler_gets_its_layout_manager_and_adapter_once_and_keeps_them_when_enabled_again()
    {
        var dialog = CountingRecyclerDialog.Open(_world.Common);
        _world.Settle();
        var list = dialog.View!.RecyclerView!;
        // Held from before the dialog is switched off and on, so Assert.Same can tell a kept
        // object from an equal one built anew.
        var (adapter, manager) = (list.Adapter, list.LayoutManager);
        Assert.NotNull(adapter);
        Assert.IsType<LinearLayoutManager>(manager);
        Assert.True(list.GetItemView(1)?.Owner.ActiveInHierarchy);

        dialog.Owner.SetActive(false);
        dialog.Owner.SetActive(true);
        _world.Run();

        Assert.Equal(1, dialog.Adapters);
        Assert.Same(adapter, list.Adapter);
        Assert.Same(manager, list.LayoutManager);
        Assert.Equal("Counting", dialog.View.DialogTitleBar!.TitleTextView!.text);
    }

    [Fact]
    public void A_concrete_dialog_without_an_adapter_leaves_the_list_empty()
    {
        var dialog = CountingRecyclerDialog.Open(_world.Common, withAdapter: false);
        _world.Settle();
        // The dialog still offers a layout manager, yet with a null adapter neither of the two is
        // put on the list.
        Assert.Null(dialog.View!.RecyclerView!.Adapter);
        Assert.Null(dialog.View.RecyclerView.LayoutManager);
    }

    [Fact]
    public void The_show_callback_runs_once_when_the_dialog_has_finished_showing()
    {
        var dialog = GalleryRecyclerDialogController.Show(_world.Common);
        var box = dialog.View!.AnimatableView!;
        var alphas = new List<float>();
        // Recording the alpha at each call checks two things with one list: its length is the
        // number of calls, and its value shows whether the box was fully opaque by then.
        dialog.View.SetOnShowCallback(() => alphas.Add(box.Group.Alpha));
        _world.Run(3);
        Assert.Empty(alphas);

        // Settling twice gives a repeated callback the chance to add a second entry, which would
        // break the expected single 1.
        _world.Settle();
        _world.Settle();
        Assert.Equal([1f], alphas);
    }

    private sealed class CountingRecyclerDialog : CommonRecyclerDialogController<IUIPresenter>
    {
        /// <summary>
        /// Carries Open's choice to the instance: Open has no reference to the dialog until Show
        /// returns, so OnAwake copies the choice from here. Open sets it on each call, so an
        /// earlier false does not linger.
        /// </summary>
        private static bool _nextWithAdapter = true;
        private bool _withAdapter = true;

        public int Adapters { get; private set; }

        public static CountingRecyclerDialog Open(Transform parent, bool withAdapter = true)
        {
            _nextWithAdapter = withAdapter;
            return Show<CountingRecyclerDialog>(parent);
        }

        protected override void OnAwake() => _withAdapter = _nextWithAdapter;

        protected override RecyclerView.ViewAdapter? CreateViewAdapter()
        {
            if (!_withAdapter) return null;
            // Counted after the null return, so the number is of adapters built, not of requests
            // for one.
            Adapters++;
            return new MaterialRecyclerViewAdapter.Builder().AddOperation("One", "1", null).AddOperation("Two", "2", null).Build();
        }

        protected override LayoutManager CreateLayoutManager() => new LinearLayoutManager();

        protected override string GetDialogTitle() => "Counting";

        protected override Color GetBackgroundColor() => UITheme.Panel;
    }
}
