/*
 * Builds the pause panel's objects in code and hands each widget to the RoguePauseView component
 * through its fields, so the view need not search the tree for its parts. Build adds that
 * component to the root first, then lays out rows from top to bottom: title, rewards, heroes, the
 * data button and the two closing buttons. Texts start empty and the lists get no data here;
 * filling them is left to the view. The finished root is switched on and returned.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.SquadBattle.UI;

/// <summary>The pause panel's template: a dimmed screen with a slate box in the middle.</summary>
public static class RoguePauseViewTemplate
{
    [Template("UI/CaveSweep/NewUserInterface/RoguePauseView")]
    public static SceneObject Build()
    {
        var rootRt = ScreenKit.Root("RoguePauseView");
        var view = rootRt.Owner.AddComponent<RoguePauseView>();
        view.maskView = ScreenKit.Mask(rootRt);
        var box = ScreenKit.Box(rootRt, "Box", new System.Numerics.Vector2(420f, 520f));
        var panel = box.Owner.RectTransform!;
        view.root = panel;
        view.title = ScreenKit.RichText(TemplateKit.Rect(panel, "Title").TopRow(16f, 36f), "", UITheme.TextScreenTitle, UITheme.TextBody,
            TextAnchor.MiddleCenter, FontStyle.Bold);
        view.rewardTitle = ScreenKit.RichText(TemplateKit.Rect(panel, "RewardTitle").TopRow(64f, 22f, 24f, 24f), "", UITheme.TextCaption, UITheme.TextMuted,
            TextAnchor.MiddleLeft, FontStyle.Bold);
        var rewards = TemplateKit.Rect(panel, "RewardAdaptiveView").TopRow(90f, 96f, 24f, 24f);
        // The shade behind the rewards is decoration, so it takes no raycasts and cannot catch a
        // click.
        rewards.Rounded(UITheme.PanelShade, 10f).RaycastTarget = false;
        var layout = rewards.Owner.AddComponent<LinearLayout>();
        layout.Orientation = LayoutOrientation.Horizontal;
        layout.GravityHorizontal = HorizontalGravity.Center;
        layout.GravityVertical = VerticalGravity.Center;
        var list = rewards.Owner.AddComponent<AdaptiveView>();
        list.SetItemTemplate(0, "UI/Common/PropItemView");
        view.rewardAdaptiveView = list;

        // This row starts at 196 and the data row at 306, so a card height above 104 would run
        // into the button (196 + 104 + 6 = 306).
        var heroes = TemplateKit.Rect(panel, "HeroAdaptiveView").TopRow(196f, CaveSweepMainViewWidgetTemplates.HeroCardHeight + 6f, 24f, 24f);
        view.heroAdaptiveView = CaveSweepMainViewWidgetTemplates.HeroList(heroes);

        var data = TemplateKit.Rect(panel, "DataButton").TopRow(306f, 44f, 24f, 24f);
        data.Rounded(UITheme.Card, 10f);
        view.dataButton = data.Owner.AddComponent<BetterButton>();
        view.dataButton.animationType = BetterButton.AnimationType.Scale;
        view.dataText = ScreenKit.RichText(TemplateKit.Rect(data, "DataText").Inset(12f, 12f), "", UITheme.TextCaption, UITheme.TextBody,
            TextAnchor.MiddleCenter, FontStyle.Bold);

        var buttons = TemplateKit.Rect(panel, "Buttons").TopRow(400f, 52f, 24f, 24f);
        var exit = ScreenKit.Button(buttons, "ExitButton", CommonButton.ColorType.Yellow);
        var cont = ScreenKit.Button(buttons, "ContinueButton", CommonButton.ColorType.Blue);
        ScreenKit.BottomButtons(buttons, exit.Owner.RectTransform, cont.Owner.RectTransform);
        // The view keeps both buttons because the presenter decides later, through ShowExitButton,
        // whether the exit one may be seen.
        view.exitButton = exit;
        view.continueButton = cont;
        // The keys that paused the battle continue it.
        KeyShortcut.Set(cont.Owner, Game.Battle.UI.BattleMainViewTemplates.PauseKeys);
        rootRt.Owner.SetActive(true);
        return rootRt.Owner;
    }
}
