/*
 * Tells the player that a hero can be recruited and leads on to the hero-choice dialog. The
 * confirm button opens that dialog without closing this one. Closing comes later, when the
 * presenter hears the recruit event and calls OnExpeditionMapRecruitHeroes. The controller calls
 * nothing on its presenter, so it is typed with the plain IUIPresenter.
 */
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaUI;
using static Game.ExpeditionMap.UI.ExpeditionMapDialogKit;

namespace Game.ExpeditionMap.UI;

[UIRequiresPresenter(typeof(ExpeditionMapRecruitHeroesPresenter))]
public sealed class ExpeditionMapRecruitHeroesDialogController : CommonDialogController<ExpeditionMapRecruitHeroesDialog, IUIPresenter>, ExpeditionMapRecruitHeroesContract.IV
{
    public const string Tag = "OperationScene://ExpeditionMapRecruitHeroesDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapRecruitHeroesDialog";

    public static ExpeditionMapRecruitHeroesDialogController Show(Transform parent) => UIHelper.Show<ExpeditionMapRecruitHeroesDialogController>(parent, TemplatePath, Tag);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        // Without a view there is nothing to fill; the checks below likewise let a template leave
        // out single parts.
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("ExpeditionMapRecruitHeroesDialog_Title");
        if (view.title != null) view.title.SetTextByKey("ExpeditionMapRecruitHeroesDialog_Desc");
        if (view.content != null) view.content.SetTextByKey("ExpeditionMapRecruitHeroesDialog_Content");
        // The choice goes on the Common layer, not on the parent this dialog was given.
        if (view.confirmButton != null) view.confirmButton.onClick = () => ExpeditionMapChooseHeroDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
    }

    public void OnExpeditionMapRecruitHeroes() => DismissView();

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapRecruitHeroesDialog>("ExpeditionMapRecruitHeroesDialog", 400f);
        var view = parts.View;
        Picture(parts.Content, "Picture", 0f, 120f, "Image/ExpeditionMap/Icon/grid_hero");
        // Two lines of the title: most languages need the second.
        view.title = Text(parts.Content, "title", 126f, 48f, UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Starts at 176 because the title above takes 48 from 126 and so ends at 174; a taller
        // title needs this moved down too.
        view.content = Text(parts.Content, "content", 176f, 60f, UITheme.TextBodySize, UITheme.TextMuted);
        view.confirmButton = Button(parts.Content, "confirmButton", CommonButton.ColorType.Yellow, "OK");
        return parts.Root.Owner.Ready();
    }
}
