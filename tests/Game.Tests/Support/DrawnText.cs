using Engine;

namespace Game.Tests.Support;

/// <summary>Where a label's words are drawn inside its box, for layout checks that care about the words, not the row they are set in.</summary>
public static class DrawnText
{
    /// <summary>The part of the label's canvas box its words take, placed by its alignment (canvas y grows upward).</summary>
    public static Rect Box(Text text)
    {
        var r = ((RectTransform)text.Owner.Transform).CanvasRect;
        var width = Math.Min(r.Width, text.PreferredWidth);
        var height = Math.Min(r.Height, text.PreferredHeight);
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var x = column switch { 0 => r.X, 1 => r.X + (r.Width - width) / 2, _ => r.X + r.Width - width };
        var y = row switch { 0 => r.Y + r.Height - height, 1 => r.Y + (r.Height - height) / 2, _ => r.Y };
        return new Rect(x, y, width, height);
    }

    /// <summary>The drawn boxes of the labels shown under a node that have words, with their words; those inside <paramref name="except"/> left out.</summary>
    public static List<(string Words, Rect Box)> Shown(SceneObject root, params Transform[] except) =>
        root.GetComponentsInChildren<Text>(false)
            .Where(t => t.Owner.ActiveInHierarchy && (t.Value ?? "").Trim().Length > 0 && !except.Any(e => t.Owner.Transform == e || t.Owner.Transform.IsChildOf(e)))
            .Select(t => ((t.Value ?? "").Trim(), Box(t))).ToList();

    /// <summary>The pairs of boxes that cross by more than a hair, named for a failure message.</summary>
    public static List<string> Crossing(IReadOnlyList<(string Name, Rect Box)> boxes, float hair = 1f)
    {
        var found = new List<string>();
        for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
                if (Rect.Intersect(boxes[i].Box, boxes[j].Box) is { Width: > 0, Height: > 0 } cross && cross.Width > hair && cross.Height > hair)
                    found.Add($"\"{boxes[i].Name}\" {boxes[i].Box} and \"{boxes[j].Name}\" {boxes[j].Box}");
        return found;
    }
}
