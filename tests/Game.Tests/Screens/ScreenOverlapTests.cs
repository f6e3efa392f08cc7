/*
 * Lays out UI templates in a ScreenWorld and compares the canvas rectangles of named nodes, so a
 * layout change that makes two of them collide fails a test. The usual path is Open, which
 * instantiates a template under _world.Common and runs the world, then Named, which finds a node
 * by path, then Overlaps on the two CanvasRects. Templates opened in one test stay up together,
 * which is how a Skip button is measured against the screen beneath it. The speech bubble goes
 * through its controller instead, because its place is computed from a speaker's position.
 */
using Engine;
using Game.BaseFloor.UI;
using Game.Common.UI;
using Game.Guide.UI;
using Game.Heroes.UI;
using Game.Tests.Support;

namespace Game.Tests.Screens;

/// <summary>The real templates laid out on a phone-sized screen: what must not cover what, and what must stay on screen.</summary>
public sealed class ScreenOverlapTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so windows opened by one case
    /// are not there in the next.
    /// </summary>
    private readonly ScreenWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>The object of that name under the root; "A/B" is a B somewhere under an A.</summary>
    private static RectTransform Named(Transform root, string path)
    {
        // Each segment is searched at any depth below the previous match, so intermediate nodes
        // can be left out of the path. A missing segment throws with the whole path, so a renamed
        // node fails the test instead of going unchecked.
        var t = root;
        foreach (var name in path.Split('/'))
            t = Descendant(t, name) ?? throw new Xunit.Sdk.XunitException($"no \"{path}\" under {root.Owner.Name}");
        return (RectTransform)t;
    }

    /// <summary>
    /// Depth first: a child's whole subtree is searched before its next sibling, and the first
    /// match wins when names repeat. A node with the right name but no RectTransform is passed
    /// over, though its children are still searched.
    /// </summary>
    private static RectTransform? Descendant(Transform t, string name)
    {
        foreach (var child in t.Children)
        {
            if (child.Owner.Name == name && child is RectTransform rt) return rt;
            if (Descendant(child, name) is { } found) return found;
        }
        return null;
    }

    private SceneObject Open(string template)
    {
        // The object is made active before the world runs, so rectangles read by the caller come
        // from a template that has been through those updates.
        var obj = AssetRegistry.Instantiate(template, _world.Common);
        obj.SetActive(true);
        _world.Run(2);
        return obj;
    }

    [Theory]
    [InlineData(GuideDialogueWindow.TemplatePath)]
    [InlineData(GuideSkipView.TemplatePath)]
    [InlineData(TalkWindow.TemplatePath)]
    public void A_skip_over_the_main_screen_leaves_the_top_bar_s_counters_and_badge_uncovered(string template)
    {
        var main = Open(MainView.TemplatePath).Transform;
        var skip = Named(Open(template).Transform, "SkipBtn").CanvasRect;

        foreach (var part in new[] { "Counters", "NoAdVip", "PlayerAvatar" })
        {
            var rect = Named(main, part).CanvasRect;
            Assert.False(skip.Overlaps(rect), $"Skip {skip} covers {part} {rect}");
        }
    }

    // The night-attack chapter points its finger at that tip while its Skip is up; the message cards show all day.
    [Theory]
    [InlineData(GuideDialogueWindow.TemplatePath)]
    [InlineData(GuideSkipView.TemplatePath)]
    [InlineData(TalkWindow.TemplatePath)]
    public void A_skip_over_the_main_screen_leaves_the_night_attack_tip_and_the_message_cards_uncovered(string template)
    {
        var main = Open(MainView.TemplatePath).Transform;
        var skip = Named(Open(template).Transform, "SkipBtn").CanvasRect;

        foreach (var part in new[] { "TownDefenceTipNode", "MainViewMessageBoard" })
        {
            var rect = Named(main, part).CanvasRect;
            Assert.False(skip.Overlaps(rect), $"Skip {skip} covers {part} {rect}");
        }
        // The loop compares each part only with Skip, so the tip and the cards still need checking
        // against each other.
        var (tip, cards) = (Named(main, "TownDefenceTipNode").CanvasRect, Named(main, "MainViewMessageBoard").CanvasRect);
        Assert.False(tip.Overlaps(cards), $"the night-attack tip {tip} covers the message cards {cards}");
    }

    // With the efficiency boost and the delivery both up, the second card hung over the column's toggle and its first node.
    [Fact]
    public void The_main_screen_s_two_message_cards_leave_the_right_column_uncovered()
    {
        var main = Open(MainView.TemplatePath).Transform;
        var cards = Named(main, "MainViewMessageBoard").CanvasRect;
        // The overlap check below only means something if the board's rectangle really holds its
        // cards. A board too short for MostCards would pass it while the last card hung out below.
        Assert.True(cards.Height >= MainViewMessageBoard.MostCards * MainViewMessageView.Height, $"the board {cards} has no room for its cards");
        var column = Named(main, "RightScrollRect").CanvasRect;
        Assert.False(cards.Overlaps(column), $"the message cards {cards} cover the right column {column}");
        var side = Named(main, "RightColumn").CanvasRect;
        // Y is the lower edge here: the column may end level with its side but not under it. This
        // stops the column from clearing the cards by being pushed off the bottom.
        Assert.True(column.Y >= side.Y, $"the right column {column} runs below its side {side}");
    }

    [Theory]
    [InlineData(GuideDialogueWindow.TemplatePath)]
    [InlineData(GuideSkipView.TemplatePath)]
    [InlineData(TalkWindow.TemplatePath)]
    public void A_skip_over_the_expedition_map_leaves_its_header_and_side_buttons_uncovered(string template)
    {
        var map = Open(Game.ExpeditionMap.UI.ExpeditionMapTemplates.WindowPath).Transform;
        // The map is already open when the template is added, so both are laid out in the same
        // canvas space.
        var skip = Named(Open(template).Transform, "SkipBtn").CanvasRect;

        foreach (var part in new[] { "Header", "RankBtn", "MissionBtn", "GiftPackBtn", "ShopBtn" })
        {
            var rect = Named(map, part).CanvasRect;
            Assert.False(skip.Overlaps(rect), $"Skip {skip} covers {part} {rect}");
        }
    }

    // The chest's content opens over the floors; its close button must not sit under the chest that opened it.
    [Fact]
    public void The_tower_chest_s_open_panel_keeps_its_close_button_clear_of_the_chest()
    {
        // The window's template has to be registered before Open asks AssetRegistry for its path.
        Game.TrialTower.UI.TrialTowerTemplates.EnsureRegistered();
        var root = Open(Game.TrialTower.UI.TrialTowerTemplates.TrialTowerWindowPath).Transform;
        // The panel and its close button are switched on directly, without a click on the chest.
        // The extra run afterwards lets them be laid out before their rectangles are read.
        Named(root, "StageRewardView").Owner.SetActive(true);
        Named(root, "StageRewardCloseButton").Owner.SetActive(true);
        _world.Run(1);

        var chest = Named(root, "StageRewardButton").CanvasRect;
        var close = Named(root, "StageRewardCloseButton").CanvasRect;
        Assert.False(chest.Overlaps(close), $"the chest {chest} covers the panel's close button {close}");
    }

    [Theory]
    [InlineData("UI/Pass/PassWindow")]
    [InlineData("UI/Main/ExplorationFundWindow")]
    public void A_pass_s_claim_all_premium_and_elite_buttons_stand_apart(string template)
    {
        var root = Open(template).Transform;
        // The set's name is part of the path because both sets hold a node called Button. Names
        // must match in full, so PremiumButtonSet does not pick up SuperPremiumButtonSet.
        var buttons = new[] { "Bottom/ClaimAll", "Bottom/PremiumButtonSet/Button", "Bottom/SuperPremiumButtonSet/Button" }
            .Select(p => (p, Named(root, p).CanvasRect)).ToList();
        // Starting j at i + 1 checks each pair once and no button against itself: three buttons
        // give (0,1), (0,2) and (1,2).
        for (var i = 0; i < buttons.Count; i++)
            for (var j = i + 1; j < buttons.Count; j++)
                Assert.False(buttons[i].Item2.Overlaps(buttons[j].Item2), $"{buttons[i]} overlaps {buttons[j]}");
    }

    /// <summary>
    /// The first value is the template, the second the node to keep clear, and the rest fill texts.
    /// The texts are not compared with one another, so a template returns in a further row when
    /// another of its nodes must be kept clear, as RowPath does for HeroCard, Stars and ButtonArea.
    /// </summary>
    [Theory]
    [InlineData("UI/Building/BuildingSheet", "SheetTitleBar/LeftImage", "SheetTitleBar/Title", "SheetTitleBar/SecondaryTitle", "SheetTitleBar/ProgressRow")]
    [InlineData(HeroTakeOfficeTemplates.WindowPath, "SheetTitleBar/Icon", "SheetTitleBar/Title")]
    [InlineData(Game.Pass.UI.PassWindowTemplate.Path, "AddExperienceButton", "PassTitleProgressBar")]
    [InlineData(Game.MiniGame.UI.MiniGameMainViewTemplate.Path, "AddExperienceButton", "PassTitleProgressBar")]
    [InlineData(Game.BossChallenge.UI.BossChallengesTemplates.EntranceViewPath, "BossDifficulty", "BossIconFrame", "BossNameText", "BuffPanel")]
    [InlineData(HeroTakeOfficeTemplates.RowPath, "HeroCard", "Name", "Stars", "Skill")]
    [InlineData(HeroTakeOfficeTemplates.RowPath, "Stars", "Name", "Skill")]
    [InlineData(HeroTakeOfficeTemplates.RowPath, "ButtonArea", "Skill", "WorkingTip")]
    public void A_sheet_s_picture_stands_beside_its_texts_not_over_them(string template, string picture, params string[] texts)
    {
        var root = Open(template).Transform;
        var rect = Named(root, picture).CanvasRect;
        foreach (var text in texts)
        {
            var other = Named(root, text).CanvasRect;
            Assert.False(rect.Overlaps(other), $"{picture} {rect} covers {text} {other}");
        }
    }

    [Theory]
    [InlineData(530f)]  // the opening's first cry for help, from a survivor at the right edge
    [InlineData(6f)]
    [InlineData(270f)]
    public void A_speech_bubble_by_an_edge_slides_onto_the_screen_and_its_tail_still_points_at_the_speaker(float speakerX)
    {
        // The bubble lives in its own layer, whose rectangle also serves below as the screen's
        // bounds.
        var layer = (RectTransform)Game.Common.UIRootManager.Instance.GetLayer(UILayer.Bubble);
        var speaker = new SceneObject("Speaker").Transform;
        speaker.Position = new System.Numerics.Vector3(speakerX, 480f, 0f);
        var bubble = Game.BaseFloor.UI.GuideCGTalkBubbleViewController.Show(layer, null, speaker, System.Numerics.Vector3.Zero, 4f, "Guide_OpeningCG_Bubble_1");
        bubble.IsActive = true;
        // The world is not run in this test, so the bubble is placed by this direct call before
        // anything is measured.
        bubble.UpdatePosition(speaker.Position, System.Numerics.Vector3.Zero);

        var body = ((RectTransform)bubble.View!.rootTransform!).CanvasRect;
        var screen = layer.CanvasRect;
        Assert.True(body.XMin >= screen.XMin && body.XMax <= screen.XMax, $"bubble {body} outside the screen {screen}");
        var tail = bubble.View.tail!.CanvasRect;
        // The tail should sit at the speaker's X, held at least 16 in from the body's sides, give
        // or take 12. If the body ran from 10 to 310, a speaker at 6 would clamp to 26 and the
        // tail's centre could lie from 14 to 38. Math.Clamp throws if its limits cross, so the
        // body must be at least 32 wide.
        Assert.InRange(tail.Center.X, Math.Clamp(speakerX, body.XMin + 16f, body.XMax - 16f) - 12f, Math.Clamp(speakerX, body.XMin + 16f, body.XMax - 16f) + 12f);
    }

    [Theory]
    [InlineData("UI/CaveSweep/NewUserInterface/RogueLikeMainView", "MissionView", "ProgressText")]
    public void A_count_stays_inside_its_panel_and_beside_its_bar(string template, string panel, string count)
    {
        var root = Open(template).Transform;
        var box = Named(root, panel).CanvasRect;
        // Looking the count up through its panel avoids a node of the same name elsewhere in the
        // template.
        var text = Named(root, panel + "/" + count).CanvasRect;
        // All four sides are checked, and touching the panel's edge still counts as inside.
        Assert.True(text.XMin >= box.XMin && text.XMax <= box.XMax && text.YMin >= box.YMin && text.YMax <= box.YMax, $"{count} {text} outside {panel} {box}");
        Assert.False(text.Overlaps(Named(root, panel + "/ProgressBarHolder").CanvasRect), $"{count} covers the bar");
    }
}
