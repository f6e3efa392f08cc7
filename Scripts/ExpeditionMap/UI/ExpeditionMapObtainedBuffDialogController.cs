/*
 * Lists the collects handed over by the presenter and shows an empty-list message when there are
 * none. The presenter calls ShowData when it is enabled, which rebuilds the rows and puts a red
 * dot on each. Tapping a row runs Tip, which opens a pop-up beside that row and passes its id back
 * through ShowBuff. The dot and the tap share one id, so both refer to the same entry.
 */
using Engine;
using Game.BaseFloor;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.ResourcePopUp;
using RuxaUI;
using static Game.ExpeditionMap.UI.ExpeditionMapDialogKit;
using RedDotTopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.ExpeditionMap.UI;

/// <summary>Every collect the team holds, with a tip per collect; looking at them clears their new marks.</summary>
[UIRequiresPresenter(typeof(ExpeditionMapObtainedBuffPresenter))]
public sealed class ExpeditionMapObtainedBuffDialogController
    : CommonDialogController<ExpeditionMapObtainedBuffDialog, ExpeditionMapObtainedBuffContract.IP>, ExpeditionMapObtainedBuffContract.IV
{
    public const string Tag = "OperationScene://ExpeditionMapObtainedBuffDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapObtainedBuffDialog";

    private readonly List<ExpeditionMapCollectModel> _models = [];

    public IReadOnlyList<ExpeditionMapCollectModel> Models => _models;

    public static ExpeditionMapObtainedBuffDialogController Show(Transform parent) => UIHelper.Show<ExpeditionMapObtainedBuffDialogController>(parent, TemplatePath, Tag);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        View?.DialogTitleBar?.SetTitleByKey("CaveSweepBattlePauseView_Title");
    }

    public void ShowData(List<ExpeditionMapCollectModel> models)
    {
        _models.Clear();
        _models.AddRange(models);
        // Set before the list check below, so the message is right even when the view has no list
        // area.
        View?.emptyImage?.SetActive(models.Count == 0);
        if (View?.adaptiveView is not { } list) return;
        // Old rows go first; otherwise a second ShowData would add its rows to those already
        // there.
        ClearRows(list);
        for (var i = 0; i < models.Count; i++)
        {
            var model = models[i];
            // The id is encoded from the row's position, not from the model, so the order of the
            // list must match the order the manager uses for its new marks.
            var id = RedDotManager.ExpeditionMapGetNewIdEncoder.Encode(i);
            // The tap handler has to exist before CollectRow returns the row it points at. It
            // captures this variable, which is filled straight afterwards, and declaring it inside
            // the loop gives each row its own anchor.
            RectTransform? anchor = null;
            var row = CollectRow(list, model, i, false, () => Tip(model, id, anchor));
            anchor = row;
            var dot = RedDotTemplate.Add(row, new System.Numerics.Vector2(-6f, -6f));
            dot.SetTopics(new RedDotTopicConfig(RedDotTopic.ExpeditionMapNewCollect, id));
        }
    }

    public void Tip(ExpeditionMapCollectModel model, int id, RectTransform? anchor)
    {
        // Without an anchor there is nothing to place the pop-up against, but the id is still
        // reported.
        if (anchor != null)
        {
            ResourcePopUpViewController.Build(anchor).SetTitle(CollectTitle(model)).SetDescription(CollectDesc(model))
                .SetArrowPosition(ResourcePopUpViewController.ArrowPosition.Bottom, 6.5f)
                .SetShowLinkButtonState(false, null)
                .Show(UIRootManager.Instance.GetLayer(UILayer.Cover));
        }
        Presenter?.ShowBuff(id);
    }

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapObtainedBuffDialog>("ExpeditionMapObtainedBuffDialog", 520f);
        var view = parts.View;
        view.adaptiveView = List(parts.Content, "adaptiveView", 0f, 0f);
        var empty = TemplateKit.Rect(parts.Content, "emptyImage").Inset();
        ScreenKit.RichText(empty, "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter).ByKey("ExpeditionMapObtainedBuff_Empty");
        view.emptyImage = empty.Owner;
        return parts.Root.Owner.Ready();
    }
}
