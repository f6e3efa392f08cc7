using System.Numerics;
using Engine;

namespace RuxaUI.Tests.Layout;

/// <summary>Builds layout trees for tests: a canvas, a root group of a fixed size at its top left, fixed boxes and texts.</summary>
internal static class LayoutKit
{
    public const int ScreenWidth = 540, ScreenHeight = 960;

    public static HeadlessHost Host() => new(new HostOptions { ScreenWidth = ScreenWidth, ScreenHeight = ScreenHeight });

    public static Canvas Canvas()
    {
        var o = SceneObject.CreateUI("Canvas");
        return o.AddComponent<Canvas>();
    }

    /// <summary>A root group of <paramref name="w"/> x <paramref name="h"/> hung from its parent's top-left corner.</summary>
    public static T Root<T>(Transform parent, float w, float h) where T : ViewGroup, new()
    {
        var o = SceneObject.CreateUI("Root", parent);
        var rt = o.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = new Vector2(w, h);
        return o.AddComponent<T>();
    }

    public static T Group<T>(Transform parent, string name = "Group") where T : ViewGroup, new() =>
        SceneObject.CreateUI(name, parent).AddComponent<T>();

    /// <summary>A leaf of a fixed size with parameters of type <typeparamref name="TParam"/>.</summary>
    public static View Box<TParam>(Transform parent, string name, float w, float h, Action<TParam>? setup = null)
        where TParam : BaseLayoutParameter, new()
    {
        var o = SceneObject.CreateUI(name, parent);
        var v = o.AddComponent<View>();
        var p = o.AddComponent<TParam>();
        p.SetIntrinsicSize(w, h);
        setup?.Invoke(p);
        return v;
    }

    public static View Box(Transform parent, string name, float w, float h) => Box<BaseLayoutParameter>(parent, name, w, h);

    public static T Param<T>(this View v) where T : BaseLayoutParameter, new() => v.GetComponent<T>() ?? v.AddComponent<T>();

    public static T Param<T>(this ViewGroup v, Action<T> setup) where T : BaseLayoutParameter, new()
    {
        var p = v.GetComponent<T>() ?? v.AddComponent<T>();
        setup(p);
        return p;
    }

    /// <summary>A leaf showing a text, sized by it.</summary>
    public static (View View, Text Text) Label(Transform parent, string name, string text, float fontSize = 14, Action<BaseLayoutParameter>? setup = null)
    {
        var o = SceneObject.CreateUI(name, parent);
        var t = o.AddComponent<Text>();
        t.FontSize = fontSize;
        t.Value = text;
        var v = o.AddComponent<View>();
        if (setup != null) setup(o.AddComponent<BaseLayoutParameter>());
        return (v, t);
    }

    /// <summary>Left, top, width and height as the layout placed the view.</summary>
    public static (float, float, float, float) Box(this View v) => (v.Left, v.Top, v.Width, v.Height);
}
