/*
 * Builds and runs a small dialog with a description and one play button. Template lays it out and
 * stores the button in the view; OnDidEnable then sets the title and routes the click to the
 * presenter, which opens the page.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The watch-video dialog opened from the home page.</summary>
[UIRequiresPresenter(typeof(WatchVideoDialogPresenter))]
public sealed class WatchVideoDialogController : CommonDialogController<WatchVideoDialog, WatchVideoDialogContract.IP>, WatchVideoDialogContract.IV
{
    public const string Path = "UI/Main/WatchVideoDialog";

    public static WatchVideoDialogController Show(Transform parent) => UIHelper.Show<WatchVideoDialogController>(parent, Path);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        View?.DialogTitleBar?.SetTitleByKey("WatchVideo");
        // Assigned rather than added, so repeated enables do not stack handlers. The presenter is
        // looked up at the click, and without one nothing happens.
        if (View?.watchBtn is { } watch) watch.onClick = () => Presenter?.WatchVideo();
    }

    [Template(Path)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<WatchVideoDialog>("WatchVideoDialog", 330f);
        var c = parts.Content;
        ScreenKit.RichText(TemplateKit.Rect(c, "Desc").TopRow(6f, 60f), "", UITheme.TextBodySize + 1, UITheme.TextBody, TextAnchor.MiddleCenter).ByKey("WatchVideo_Desc");
        var play = TemplateKit.Rect(c, "WatchBtn").Pinned(new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(180f, 110f), new System.Numerics.Vector2(0f, 80f));
        var screen = play.Rounded(UITheme.PanelShade, 14f);
        var button = play.Owner.AddComponent<ImageButton>();
        // Gives the button the rounded panel as its background graphic.
        button.Background = screen;
        button.animationType = BetterButton.AnimationType.Scale;
        var triangle = TemplateKit.Rect(play, "Play").Centered(new System.Numerics.Vector2(56f));
        // A radius of 28 on a 56 square makes a circle. It ignores raycasts so that it does not
        // take the tap from the button around it.
        triangle.Rounded(UITheme.Fire, 28f).RaycastTarget = false;
        TemplateKit.Rect(triangle, "Glyph").Centered(new Vector2(26)).Glyph(InterfaceGlyphs.Play, UITheme.TextOnAction);
        parts.View.watchBtn = button;
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }
}
