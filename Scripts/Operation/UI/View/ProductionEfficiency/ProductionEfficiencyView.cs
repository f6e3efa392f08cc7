/*
 * Shows each change of a production rate as a line that stays for a moment in a stack. Callers
 * enter through Show, which reuses the live controller or opens one through UIHelper, and then
 * adds a line under the view's Content. Update counts every line down, removes the spent ones and
 * destroys the whole notice once the list is empty, so a later Show opens a new one. The static
 * _instance links one call to the next, and OnDestroy clears it.
 */
using System.Numerics;
using Engine;
using Game.Common.Business;
using Game.Common.UI.View;
using RuxaUI;
using RuxaUtils;

namespace Game.Operation.UI.View;

/// <summary>The notice of production-rate changes: a short stack of "old → new" lines near the top of the screen.</summary>
public sealed class ProductionEfficiencyView : UIView
{
    public const string TemplatePath = "UI/ProductionEfficiencyView/ProductionEfficiencyView";

    public RectTransform? Content { get; set; }

    [Template(TemplatePath)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("ProductionEfficiencyView");
        var view = root.Owner.AddComponent<ProductionEfficiencyView>();
        var content = TemplateKit.Rect(root, "Content").TopRow(150f, 120f, 90f, 90f);
        view.Content = content;
        root.Owner.SetActive(true);
        return root.Owner;
    }
}

/// <summary>Shows each change of a production rate as a line that stays a moment; one notice view serves every change.</summary>
public sealed class ProductionEfficiencyViewController : UIViewController<ProductionEfficiencyView>
{
    public const float LineSeconds = 2f;
    public const float LineHeight = 34f;

    private static ProductionEfficiencyViewController? _instance;
    /// <summary>
    /// Left is the time in seconds the line still has; the list order, oldest first, is also the
    /// order on screen.
    /// </summary>
    private readonly List<(SceneObject Line, string Text, float Left)> _lines = [];

    /// <summary>The lines shown now, oldest first.</summary>
    public IReadOnlyList<string> Lines => _lines.ConvertAll(static l => l.Text);

    /// <summary>
    /// A controller that is no longer alive counts as none, even while _instance still refers to
    /// it.
    /// </summary>
    public static ProductionEfficiencyViewController? Current => _instance is { IsAlive: true } c ? c : null;

    public static ProductionEfficiencyViewController Show(Transform parent, HugeNumber from, HugeNumber to, string iconPath)
    {
        var controller = Current ?? UIHelper.Show<ProductionEfficiencyViewController>(parent, ProductionEfficiencyView.TemplatePath);
        _instance = controller;
        controller.Add(from, to, iconPath);
        return controller;
    }

    private void Add(HugeNumber from, HugeNumber to, string iconPath)
    {
        // Without a content node no line is added, and the next Update finds an empty list and
        // destroys the notice.
        if (View?.Content is not { } content) return;
        var line = TemplateKit.Rect(content, "Line");
        line.Rounded(UITheme.Panel.WithAlpha(0.92f), LineHeight / 2);
        var icon = TemplateKit.Rect(line, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(24f), new Vector2(12f, 0f)).Owner.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.Sprite = ResourcesHelper.Load<Sprite>(iconPath);
        // Strictly greater, so two equal rates get the same colour as a drop.
        var up = to > from;
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}  →  <color={1}>{2}</color>",
            from.ToSuffixString("0.#"), up ? "#4CC27A" : "#E5484D", to.ToSuffixString("0.#"));
        ScreenKit.RichText(TemplateKit.Rect(line, "Text").Inset(44f, 12f), text, UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        _lines.Add((line.Owner, text, LineSeconds));
        Place();
    }

    private void Place()
    {
        // Line i sits i steps of LineHeight plus the small spacing below the top: the first at 0,
        // the third two steps down.
        for (var i = 0; i < _lines.Count; i++) ((RectTransform)_lines[i].Line.Transform).TopRow(i * (LineHeight + UITheme.SpacingSmall), LineHeight);
    }

    protected override void Update()
    {
        // Runs backwards, because RemoveAt shifts the later items down and a forward loop would
        // skip one.
        for (var i = _lines.Count - 1; i >= 0; i--)
        {
            var (line, text, left) = _lines[i];
            left -= Time.UnscaledDeltaTime;
            if (left > 0f)
            {
                // The tuple was copied out of the list, so the reduced time has to be written back
                // or the line would never run out.
                _lines[i] = (line, text, left);
                continue;
            }
            _lines.RemoveAt(i);
            SceneObject.Destroy(line);
        }
        if (_lines.Count == 0) SceneObject.Destroy(Owner);
        else Place();
    }

    protected override void OnDestroy()
    {
        // Clears the field only if it still refers to this controller, so a late destroy can't
        // drop a newer notice.
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
