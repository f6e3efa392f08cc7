using System.Numerics;
using Engine;
using Game.App.Business;
using Game.Battle.Business;
using Game.Battle.UI.View;
using Game.Common.Business;
using Game.Common.Developer;
using Game.ExpeditionMap.Business;
using Game.ExpeditionMap.Model;
using Game.Common.UI.View;
using Game.ExpeditionMap.UI.View;
using Game.Operation.Business;
using RuxaL10n;
using RuxaUI;

namespace Game.ExpeditionMap.Developer;

/// <summary>
/// The first map's board mid-walk, drawn from the board's own rules: the start cell done, a step to the right and one up,
/// so frames, kind marks, locks, combat power, the boss icon and the current-cell marker all show.
/// </summary>
[DeveloperScene("expedition-map", "the first expedition map mid-walk: cells, locks, combat power, boss icon and marker")]
public static class ExpeditionMapDemoScene
{
    public static readonly Vector2 RectSize = new(390f, 844f);

    public static void Build(Scene scene)
    {
        RuxaUtils.MainLoop.Initialize();
        L10n.Initialize([Language.En]);
        UIRootManager.Instance.Init();
        DicDataManager.Instance.Init(() =>
        {
            BusinessManagerPasses.Run(
            [
                GameTimeManager.Instance, WarehouseManager.Instance, HeroManager.Instance, BattleDataManager.Instance,
                ExpeditionMapBattlingManager.Instance, ExpeditionMapBattleManager.Instance,
            ]);
            var expedition = ExpeditionMapBattleManager.Instance;
            expedition.ResetHexMap();
            expedition.UpdateEnergy(ExpeditionMapBattleManager.DefaultGameEnergy);
            ExpeditionRandom.Seed(5);
            var board = new ExpeditionMapHexBoard(expedition);
            board.Generate(DicDataManager.Instance.GetExpeditionMapDataById(1));
            board.OnHexClicked((0, 6));
            board.CompleteHexItem();
            board.OnHexClicked((1, 5));
            board.CompleteHexItem();
            board.OnHexClicked((1, 4));
            Draw(UIRootManager.Instance.GetLayer(UILayer.Common), board);
        });
    }

    private static void Draw(Transform layer, ExpeditionMapHexBoard board)
    {
        var root = TemplateKit.Rect(layer, "ExpeditionMapDemo").Inset();
        root.Fill(Color.Hex("#1B2230"));
        var title = TemplateKit.Rect(root, "Title").TopRow(24f, 40f);
        BattleUIKit.Text(title, "Map 1   Energy " + ExpeditionMapBattleManager.Instance.GameEnergy, 26f, Color.Hex("#F2E6C9"));
        var parentRect = layer as RectTransform;
        var scale = parentRect == null ? 1f : Math.Min(Math.Min(parentRect.Rect.Width / RectSize.X, parentRect.Rect.Height / RectSize.Y), 1f);
        var hexRoot = TemplateKit.Rect(root, "HexRoot").Centered(RectSize);
        hexRoot.LocalScale = new Vector3(scale * 1.3f, scale * 1.3f, 1f);

        foreach (var cell in board.Cells.Values.OrderBy(c => c.Coord.Row))
        {
            var rt = TemplateKit.Rect(hexRoot, $"Hex({cell.Coord.Column},{cell.Coord.Row})")
                .Centered(new Vector2(ExpeditionMapHexArt.HexWidth, ExpeditionMapHexArt.HexHeight), new Vector2(cell.X, cell.Y));
            var type = cell.State == ExpeditionMapUIHexState.Location ? cell.GetDefineType() : cell.Type;
            var fill = ExpeditionMapHexArt.KindColour(type);
            var rim = cell.State == ExpeditionMapUIHexState.Clickable ? Color.Hex("#FFF3A0") : Color.Hex("#2A2F3C");
            var image = rt.Owner.AddComponent<Image>();
            image.Sprite = ExpeditionMapHexArt.Hexagon($"hex_{(int)type}_{(cell.State == ExpeditionMapUIHexState.Clickable ? 1 : 0)}", fill, rim);
            var mark = TemplateKit.Rect(rt, "Mark").Inset(0, 0, 10, 28);
            BattleUIKit.Text(mark, ExpeditionMapHexArt.KindMark(type), 14f, Color.Hex("#FFFFFF"));
            if (cell.BattleLevelId > 0 && !cell.IsBossArea && BattleDataManager.Instance.GetBattleLevelModelById(cell.BattleLevelId) != null
                && type is ExpeditionMapUIHexType.BattleSlot or ExpeditionMapUIHexType.EliteSlot)
            {
                var power = TemplateKit.Rect(rt, "Power").Inset(0, 0, 38, 6);
                BattleUIKit.Text(power, BattleDataManager.Instance.GetCombatPowerSumByBattleLevelId(cell.BattleLevelId).ToSuffixString("0.#", true), 12f,
                    Color.Hex("#FFE08A"));
            }

            if (cell.State is ExpeditionMapUIHexState.Locked or ExpeditionMapUIHexState.Completed)
            {
                var veil = TemplateKit.Rect(rt, "Lock").Inset().Owner.AddComponent<Image>();
                veil.Sprite = ExpeditionMapHexArt.Hexagon(cell.State == ExpeditionMapUIHexState.Locked ? "hex_lock" : "hex_done",
                    cell.State == ExpeditionMapUIHexState.Locked ? new Color(0.05f, 0.06f, 0.1f, 0.55f) : new Color(0.1f, 0.3f, 0.15f, 0.6f),
                    new Color(0, 0, 0, 0), 0f);
                if (cell.State == ExpeditionMapUIHexState.Completed) BattleUIKit.Text(TemplateKit.Rect(rt, "Done").Inset(), "✓", 28f, Color.Hex("#B8F5C8"));
            }
        }

        if (board.Cells.TryGetValue((0, 0), out var top) && board.Cells.TryGetValue((0, 1), out var next) && board.CanShowBossIcon())
        {
            var boss = TemplateKit.Rect(hexRoot, "BossIconItem").Centered(new Vector2(110f, 110f), new Vector2((top.X + next.X) / 2f, (top.Y + next.Y) / 2f));
            var badge = boss.Owner.AddComponent<Image>();
            badge.Sprite = ExpeditionMapHexArt.Hexagon("boss_icon", Color.Hex("#6E1422"), Color.Hex("#F5C542"), 5f);
            BattleUIKit.Text(TemplateKit.Rect(boss, "Name").Inset(0, 0, 20, 50), "BOSS", 22f, Color.Hex("#F5C542"));
            if (top.BattleLevelId > 0 && BattleDataManager.Instance.GetBattleLevelModelById(top.BattleLevelId) != null)
                BattleUIKit.Text(TemplateKit.Rect(boss, "Power").Inset(0, 0, 58, 16),
                    BattleDataManager.Instance.GetCombatPowerSumByBattleLevelId(top.BattleLevelId).ToSuffixString("0.#", true), 16f, Color.Hex("#FFFFFF"));
        }

        if (board.CurrentCoord is { } at && board.Cells.TryGetValue(at, out var here))
        {
            var marker = TemplateKit.Rect(hexRoot, "CurrentHexItem").Centered(new Vector2(34f, 24f), new Vector2(here.X, here.Y + 44f));
            marker.Rounded(Color.Hex("#FFFFFF"), 8f);
            BattleUIKit.Text(TemplateKit.Rect(marker, "You").Inset(), "YOU", 12f, Color.Hex("#1B2230"));
        }
    }
}
