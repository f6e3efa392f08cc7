/*
 * Builds a throwaway window with two buttons in code, so overlay tests have real elements to point
 * at and tap. Show registers the template, opens the window under the given parent and then wires
 * each button to its own counter, which lets a test tell which button a click reached.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Tests.Guide;

/// <summary>A plain window with two buttons for the overlays to point at: the target in the upper half, another one below it.</summary>
public sealed class GuideTestWindow : AppWindow
{
    public BetterButton? Target { get; set; }
    public BetterButton? Other { get; set; }
}

public sealed class GuideTestWindowController : AppWindowController<GuideTestWindow, IUIPresenter>
{
    public const string Template = "Test/GuideTestWindow";
    public const string Tag = "Test://GuideTestWindow";

    public int Clicks { get; private set; }
    public int OtherClicks { get; private set; }

    /// <summary>
    /// A null tag opens the window untagged. The handlers are attached only after UIHelper.Show
    /// returns, because the buttons are made by the template's factory.
    /// </summary>
    public static GuideTestWindowController Show(Transform parent, string? tag = Tag)
    {
        Register();
        var c = UIHelper.Show<GuideTestWindowController>(parent, Template, tag);
        c.View!.Target!.onClick = () => c.Clicks++;
        c.View.Other!.onClick = () => c.OtherClicks++;
        return c;
    }

    public static void Register() => AssetRegistry.RegisterTemplate(Template, () =>
    {
        var root = ScreenKit.Root("GuideTestWindow");
        var view = root.Owner.AddComponent<GuideTestWindow>();
        root.Fill(UITheme.Background);
        view.Target = Button(root, "Target", new Vector2(0f, 200f), "Build");
        view.Other = Button(root, "Other", new Vector2(0f, -200f), "Later");
        root.Owner.SetActive(true);
        return root.Owner;
    });

    private static BetterButton Button(RectTransform root, string name, Vector2 at, string title)
    {
        var rt = TemplateKit.Rect(root, name).Centered(new Vector2(220f, 84f), at);
        // A corner pivot, as many templates have: the highlight centres it.
        rt.Pivot = Vector2.Zero;
        // With the pivot moved to the corner, half of the 220 by 84 size is taken off to keep the
        // button centred on the given point: for (0, 200) the pivot goes to (-110, 158).
        rt.AnchoredPosition = at - new Vector2(110f, 42f);
        rt.Rounded(UITheme.Fire, 16f);
        // The label gives up raycasts, so a tap on the text lands on the button under it.
        ScreenKit.RichText(TemplateKit.Rect(rt, "Title").Inset(), title, UITheme.TextBodySize, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold)
            .Label.RaycastTarget = false;
        var b = rt.Owner.AddComponent<BetterButton>();
        b.ClickSound = SoundConfig.None;
        return b;
    }
}
