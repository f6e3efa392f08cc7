using System.Security.Cryptography;
using System.Text;
using Engine;
using RuxaDevConsole;
using RuxaUI;
using RuxaUtils;
using Settings;

namespace Game.App;

/// <summary>
/// The password check in front of the developer console. Once the right password was given on this
/// install, the console opens directly from then on, also after a restart.
/// </summary>
public static class DeveloperDoor
{
    public const string Title = "Open Door?";
    public const string Placeholder = "Password";

    private static readonly GameLocal<AlertDialogController?> AskingLocal = new();

    private static AlertDialogController? Asking
    {
        get => AskingLocal.Value;
        set => AskingLocal.Value = value;
    }

    /// <summary>
    /// Opens the console when it was unlocked before; otherwise asks for the password on the console's canvas
    /// and returns that dialog.
    /// </summary>
    public static AlertDialogController? Open()
    {
        if (AppManager.Instance.DevConsoleEnabled)
        {
            DevConsole.Instance.Show();
            return null;
        }
        // A second press while the question is up does not stack another one.
        if (Asking is { IsAlive: true, IsDismissing: false }) return Asking;
        return Asking = new AlertDialogController.Builder()
            .SetTitle(Title)
            .ShowInputText(Placeholder, "", InputContentType.Password)
            .SetPositiveButton("OK", false, Check)
            .SetNegativeButton("Cancel", true, null)
            .Show(UIManager.DevConsoleCanvas);
    }

    private static void Check(AlertDialog dialog)
    {
        var settings = AppSettings.Current;
        if (!Matches(dialog.InputFieldText, settings.DeveloperDoorDigest, settings.DeveloperDoorSalt))
        {
            dialog.TrembleInputText();
            return;
        }
        AppManager.Instance.DevConsoleEnabled = true;
        DevConsole.Instance.Show();
        dialog.Dismiss();
    }

    /// <summary>Whether the password, salted and followed by itself reversed, hashes to the expected digest; an empty one never does.</summary>
    public static bool Matches(string? password, string expectedDigest, string salt)
    {
        if (string.IsNullOrEmpty(password) || string.IsNullOrEmpty(expectedDigest)) return false;
        var digest = MathUtils.Sha256(password + salt + Reversed(password));
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(digest), Encoding.ASCII.GetBytes(expectedDigest.ToLowerInvariant()));
    }

    // By code point, so a character outside the basic plane stays one character.
    private static string Reversed(string text)
    {
        var runes = text.EnumerateRunes().ToArray();
        Array.Reverse(runes);
        var b = new StringBuilder(text.Length);
        foreach (var r in runes) b.Append(r.ToString());
        return b.ToString();
    }
}
