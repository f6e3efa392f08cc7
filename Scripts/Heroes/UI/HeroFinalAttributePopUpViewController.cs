/*
 * Shows a hero's combat power and attribute lines in a panel placed at a world position, which
 * scales up on opening and down on closing. ShowFor picks the position from a detail page and
 * calls Show, which creates the popup and has Fill write the texts. The opening and closing
 * animations share the _scale field, so starting one means ending the other first.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaUI;
using Tweening;

namespace Game.Heroes.UI;

public sealed class HeroFinalAttributePopUpViewController : PopupUIViewController<HeroFinalAttributePopUpView, IUIPresenter>
{
    public const float ScaleSeconds = 0.2f;

    private TitleValueTextAdaptiveViewController? _list;
    private Tween? _scale;
    private bool _closing;

    public override bool IsInteractive => true;

    /// <summary>
    /// Empty until Fill has found the list and created its controller.
    /// </summary>
    public IReadOnlyList<TitleValueViewModel> Lines => _list?.DataList ?? [];

    public static HeroFinalAttributePopUpViewController Show(Transform root, Vector3 worldPosition, HeroModel hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        var popUp = UIHelper.Show<HeroFinalAttributePopUpViewController>(root, Game.Heroes.UI.HeroDetailTemplates.FinalAttributePopUpPath);
        popUp.Fill(worldPosition, hero);
        return popUp;
    }

    internal static void ShowFor(HeroDetailPageBase page, HeroModel? hero)
    {
        if (hero is null) return;
        // Opens at the page's combat power node, or at the page's own position when that node is
        // missing.
        var at = page.combatEffectivenessNode?.Position ?? page.Transform.Position;
        Show(UIRootManager.Instance.GetLayer(UILayer.Common), at, hero);
    }

    /// <summary>Combat power with one decimal above 1,000, then every attribute in its order.</summary>
    public static List<TitleValueViewModel> LinesOf(HeroModel hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        var attributes = hero.HeroLastAttribute;
        // Holds attributes only; combat power goes to its own text view through CombatText.
        // Enum.GetValues sorts by numeric value, so renumbering the enum's members reorders the
        // lines.
        return Enum.GetValues<HeroAttributeType>().Select(t => new TitleValueViewModel(attributes.GetAttributeValueName(t), attributes.GetAttributeValueString(t))).ToList();
    }

    public static string CombatText(HeroModel hero) => NumberTexts.Power(hero.CombatPower);

    private void Fill(Vector3 worldPosition, HeroModel hero)
    {
        if (View is not { } view) return;
        if (view.adaptiveView is { } list) _list ??= list.Owner.GetOrAddComponent<TitleValueTextAdaptiveViewController>();
        if (view.viewRoot is { } panel) panel.Position = worldPosition;
        view.combatPowerTextView?.SetTitleByKey("Combat");
        view.combatPowerTextView?.SetValue(CombatText(hero));
        _list?.SetData(LinesOf(hero));
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.closeBtn != null) view.closeBtn.onClick = Close;
        if (view.viewRoot is { } panel)
        {
            // Set to zero before the tween starts, so that the panel grows from nothing and not
            // from its template scale.
            panel.LocalScale = Vector3.Zero;
            _scale = panel.ScaleTo(1f, ScaleSeconds).SetTarget(this);
        }
    }

    protected override void OnDidDisable()
    {
        _scale?.Kill();
        _scale = null;
        base.OnDidDisable();
    }

    public override bool OnBackPressed()
    {
        Close();
        return true;
    }

    public void Close()
    {
        // Keeps a second tap or a back press during the 0.2 second shrink from starting another
        // closing tween.
        if (_closing) return;
        _closing = true;
        // Stops an opening tween still running; otherwise two tweens would pull the same scale
        // towards 1 and 0.
        _scale?.Kill();
        // Dismissal waits for the shrink to end. Without a panel there is nothing to animate, so
        // it happens at once.
        if (View?.viewRoot is { } panel) _scale = panel.ScaleTo(0f, ScaleSeconds).SetTarget(this).OnComplete(() => DismissView());
        else DismissView();
    }
}
