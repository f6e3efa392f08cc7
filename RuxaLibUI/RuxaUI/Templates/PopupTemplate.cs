using Engine;

namespace RuxaUI;

/// <summary>The parts every popup template shares: the full-screen dimming mask and the slate panel.</summary>
internal static class PopupTemplate
{
    /// <summary>Layers of the panel: a dark lip at the bottom, a light rim at the top.</summary>
    private const float TopEdge = 1.5f;
    private const float BottomLip = 3f;

    /// <summary>A UI root that fills its parent, built inactive so its views wake with their parts in place.</summary>
    public static RectTransform Root(string name)
    {
        var rt = TemplateKit.Rect(null, name).Inset();
        rt.Owner.SetActive(false);
        return rt;
    }

    /// <summary>The mask over the whole parent: it dims what is behind and takes every tap outside the panel.</summary>
    public static MaskView Mask(RectTransform root)
    {
        var rt = TemplateKit.Rect(root, "Mask").Inset();
        var image = rt.Fill(UITheme.Mask);
        var button = rt.Owner.AddComponent<BetterButton>();
        button.animationType = BetterButton.AnimationType.None;
        button.ClickSound = SoundConfig.None;
        var mask = rt.Owner.AddComponent<MaskView>();
        mask.MaskImage = image;
        mask.Button = button;
        mask.OpenDuration = mask.CloseDuration = UIConfig.Config.TransitionDuration;
        mask.Alpha = (int)MathF.Round(UITheme.Mask.A * 255f);
        return mask;
    }

    /// <summary>A panel with its shadow, its layered slate body and its animations; returns the panel's rect, whose children go on top.</summary>
    public static AnimatableView Panel(RectTransform parent, string name, AnimatableView.InAnimation[] inAnimations, AnimatableView.OutAnimation[] outAnimations, float scaleFrom = 1f)
    {
        var rt = TemplateKit.Rect(parent, name);
        rt.Rounded(UITheme.PanelShade); // takes the taps that land on the panel, so the mask does not
        TemplateKit.Shadow(rt);
        TemplateKit.Rect(rt, "Edge").Inset(0, 0, 0, BottomLip).Rounded(UITheme.PanelEdge).RaycastTarget = false;
        TemplateKit.Rect(rt, "Body").Inset(0, 0, TopEdge, BottomLip).Rounded(UITheme.Panel).RaycastTarget = false;
        var view = rt.Owner.AddComponent<AnimatableView>();
        var d = UIConfig.Config.TransitionDuration;
        foreach (var a in inAnimations) view.InAnimations.Add(new AnimatableView.ShowAnimation(a, d));
        foreach (var a in outAnimations) view.OutAnimations.Add(new AnimatableView.HideAnimation(a, d));
        view.ScaleFrom = scaleFrom;
        return view;
    }
}
