using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;
using Tweening;

namespace Game.Developer;

/// <summary>
/// Every screen of a played game opened through its controller, with a few things of each kind in the stores, in each
/// language and at each window size, and looked over by the audit. English goes first at each size: a right-to-left
/// screen is checked against the mirror of where English has its parts. Driven a step at a time (<see cref="Steps"/>
/// gives the frames to run before the next step), so the developer scene and the tests run the same walk.
/// </summary>
public sealed class ScreenAuditWalk(IReadOnlyList<Language> languages, IReadOnlyList<(int Width, int Height)>? sizes = null, Func<ScreenOpener, bool>? only = null)
{
    // Every box of each English screen at the size being walked, drawn or not, for parts placed inside boxes sized by their words.
    private readonly Dictionary<string, Dictionary<string, Rect>> _englishBoxes = new(StringComparer.Ordinal);

    /// <summary>Frames a screen is given to fill itself (its lists, its prices) before it is looked at.</summary>
    public int FramesOpen { get; init; } = 1;

    /// <summary>Leaves the last screen open at the end, for a screenshot of it.</summary>
    public bool KeepLast { get; init; }

    /// <summary>What the audit found so far, each flag's screen named "size language screen".</summary>
    public List<AuditFlag> Flags { get; } = [];

    /// <summary>Screens looked at so far.</summary>
    public int Looked { get; private set; }

    /// <summary>Languages in the order the walk plays them: English first.</summary>
    public IReadOnlyList<Language> Order => [.. languages.Where(l => l == Language.En), .. languages.Where(l => l != Language.En)];

    /// <summary>The walk: each value is how many frames to run before it goes on.</summary>
    public IEnumerable<int> Steps()
    {
        var layers = Enum.GetValues<UILayer>();
        // The floor's own offers (a sign-in on a new day) would stand behind every screen.
        foreach (var obj in OnLayers(layers))
            if (obj.GetComponent<UIViewController>() is { } c && c is not Game.BaseFloor.UI.MainViewController && c.NeedRegister) SceneObject.Destroy(obj);
        ScreenOpeners.Seed(AuditData.Typical);
        yield return 2;
        var floor = OnLayers(layers);
        var openers = new List<ScreenOpener>();
        foreach (var opener in ScreenOpeners.All())
        {
            // The battle's screens and the worker's bubble want a battle or a close camera of their own; the developer's
            // own screens are shown to no player.
            if (ScreenModes.Stage(opener.Controller) != 0 || opener.Controller.Namespace == typeof(ScreenAuditWalk).Namespace || (only != null && !only(opener))) continue;
            if (ScreenOpeners.WhyNot(opener) is null) openers.Add(opener);
        }

        foreach (var size in sizes ?? [(0, 0)])
        {
            if (size.Width > 0)
            {
                GameWindow.SetSize(size.Width, size.Height);
                yield return 20;
            }

            var sizeName = Application.ScreenWidth + "x" + Application.ScreenHeight;
            var english = new Dictionary<string, Dictionary<string, Rect>>(StringComparer.Ordinal);
            _englishBoxes.Clear();
            foreach (var language in Order)
            {
                L10n.SwitchLang(language);
                yield return 2;
                var untranslated = EnglishTexts.ForCurrent();
                var rtl = Text.IsRightToLeft;
                foreach (var opener in openers)
                {
                    var screen = sizeName + " " + language.ISOCode() + " " + opener.Name;
                    var controller = Open(opener, screen);
                    if (controller == null) continue;
                    yield return 1;
                    if (controller is { IsAlive: true, Owner.IsBeingDestroyed: false }) Settle(controller.Owner);
                    yield return FramesOpen;
                    // A line that slid in after the opening (a caption's entrance) is looked at where it comes to rest.
                    if (controller is { IsAlive: true, Owner.IsBeingDestroyed: false }) Settle(controller.Owner);
                    if (controller is { IsAlive: true, Owner.IsBeingDestroyed: false }) Look(screen, opener, controller.Owner.Transform, language, rtl, untranslated, english);
                    if (KeepLast && language == Order[^1] && opener == openers[^1] && size == (sizes ?? [(0, 0)])[^1]) yield break;
                    // Gone by the end of this frame: the next screen opens beside it meanwhile.
                    foreach (var obj in OnLayers(layers))
                        if (!floor.Contains(obj)) SceneObject.Destroy(obj);
                }
            }
        }

        L10n.SwitchLang(languages.Contains(Language.En) ? Language.En : languages[0]);
    }

    private UIViewController? Open(ScreenOpener opener, string screen)
    {
        try
        {
            return ScreenOpeners.Open(opener, UIRootManager.Instance.GetLayer(UILayer.Common), AuditData.Typical);
        }
        catch (Exception e) when (ScreenOpeners.IsNothingToShow(e))
        {
            // An item's dialog with nothing of its kind in the stores: a player cannot open it either.
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Flags.Add(new AuditFlag(screen, "does not open", e.GetType().Name + ": " + e.Message));
            return null;
        }
    }

    private void Look(string screen, ScreenOpener opener, Transform root, Language language, bool rtl, EnglishTexts? untranslated,
        Dictionary<string, Dictionary<string, Rect>> english)
    {
        try
        {
            Looked++;
            Flags.AddRange(ScreenAudit.Inspect(screen, root, filled: true, english: untranslated));
            if (language == Language.En)
            {
                english[opener.Name] = ScreenAudit.Positions(root);
                _englishBoxes[opener.Name] = ScreenAudit.Boxes(root);
            }
            else if (rtl && english.TryGetValue(opener.Name, out var before))
                Flags.AddRange(ScreenAudit.Mirrored(screen, root, before, _englishBoxes.GetValueOrDefault(opener.Name)));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Flags.Add(new AuditFlag(screen, "does not draw", e.GetType().Name + ": " + e.Message));
        }
    }

    // A popup's opening (a scale or a slide in, its controller's or its views') played to its end: the screen is looked at as it rests.
    private static void Settle(SceneObject screen)
    {
        foreach (var part in screen.GetComponentsInChildren<Component>(false))
            for (var i = 0; i < 8 && Tweens.IsTweening(part); i++) Tweens.Complete(part);
    }

    private static HashSet<SceneObject> OnLayers(UILayer[] layers)
    {
        var found = new HashSet<SceneObject>();
        foreach (var layer in layers)
            foreach (var child in UIRootManager.Instance.GetLayer(layer).Children) found.Add(child.Owner);
        return found;
    }
}
