using System.Globalization;
using Engine;
using RuxaUI;

namespace Game.Developer;

/// <summary>The dialogs every game page builds the same way: choice lists, number inputs and message boxes on the page's canvas.</summary>
public static class DevDialogs
{
    /// <summary>A choice list; with auto-dismiss a tap closes it after the action.</summary>
    public static AlertDialogController? ShowChoices(Canvas? canvas, string title, IEnumerable<AlertDialogController.ListItem> items,
        bool autoDismiss, Action<AlertDialog, int, AlertDialogController.ListItem>? onItem)
    {
        if (canvas == null) return null;
        return new AlertDialogController.Builder()
            .SetTitle(title)
            .SetListItems(items.ToList(), autoDismiss, onItem)
            .Show(canvas);
    }

    /// <summary>A choice list of plain texts, the item id being its position.</summary>
    public static AlertDialogController? ShowChoices(Canvas? canvas, string title, IEnumerable<string> items, bool autoDismiss,
        Action<AlertDialog, int, AlertDialogController.ListItem>? onItem) =>
        ShowChoices(canvas, title, items.Select((t, i) => new AlertDialogController.ListItem(i, t)), autoDismiss, onItem);

    /// <summary>
    /// An input dialog whose "OK" hands the text to <paramref name="accept"/>; when that refuses it (false),
    /// the field shakes and the dialog stays open. "Cancel" only closes.
    /// </summary>
    public static AlertDialogController? ShowInput(Canvas? canvas, string title, string placeholder, string text,
        InputContentType type, Func<string, bool> accept)
    {
        if (canvas == null) return null;
        return new AlertDialogController.Builder()
            .SetTitle(title)
            .ShowInputText(placeholder, text, type)
            .SetPositiveButton("OK", false, d =>
            {
                if (accept(d.InputFieldText ?? "")) d.Dismiss();
                else d.TrembleInputText();
            })
            .SetNegativeButton("Cancel", true, null)
            .Show(canvas);
    }

    /// <summary>A message with one "OK" that closes it.</summary>
    public static AlertDialogController? ShowMessage(Canvas? canvas, string title, string message)
    {
        if (canvas == null) return null;
        return new AlertDialogController.Builder()
            .SetTitle(title)
            .SetMessage(message)
            .SetPositiveButton("OK", true, null)
            .Show(canvas);
    }

    /// <summary>An invariant-culture decimal: sign, point, exponent and white space around it allowed.</summary>
    public static bool TryParseDouble(string? text, out double value)
    {
        value = 0;
        if (string.IsNullOrWhiteSpace(text)) return false;
        return double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
    }

    /// <summary>An invariant-culture 32-bit integer; one that does not fit is refused like letters.</summary>
    public static bool TryParseInt(string? text, out int value)
    {
        value = 0;
        if (string.IsNullOrWhiteSpace(text)) return false;
        return int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>"True" or "False", as every page writes flags.</summary>
    public static string Flag(bool value) => value ? "True" : "False";
}
