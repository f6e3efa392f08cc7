using System.Linq.Expressions;
using System.Reflection;
using System.Text.RegularExpressions;
using Engine;
using Game.App;
using Game.Buildings;
using Game.Common;
using Game.Equipment;
using Game.Heroes;
using RuxaL10n;
using RuxaUI;

namespace Game.Developer;

/// <summary>What the audit shows a screen with: a new player's empty stores, a few things of each, everything at its most, and that again with the longest texts.</summary>
public enum AuditData
{
    Empty,
    Typical,
    Full,
    Longest,
}

/// <summary>A way the game opens a window, dialog, sheet or popup: its controller's Show method.</summary>
public sealed record ScreenOpener(string Name, MethodInfo Show)
{
    public Type Controller => Show.ReturnType;

    public override string ToString() => Name;
}

/// <summary>
/// Every screen opened as the game opens it, through its controller's Show method, with arguments taken from the
/// real stores for each kind of data; a Show whose arguments the stores cannot give is told with the reason.
/// </summary>
public static partial class ScreenOpeners
{
    /// <summary>A prop count no store goes past: the most a counter has to show.</summary>
    public const long MostProps = 999_999_999;

    private sealed class NoArgument(string why) : Exception(why);

    private static readonly NullabilityInfoContext Nullability = new();

    [GeneratedRegex("count|times|exp$|^exp|diamond|coin|num|quantity|amount|power|score|cost|price|progress", RegexOptions.IgnoreCase)]
    private static partial Regex CountPattern();

    /// <summary>Every static Show method of the game and of its developer windows that opens a view controller under a parent, by controller and arguments.</summary>
    public static List<ScreenOpener> All()
    {
        var shows = new[] { typeof(Game.App.GameManager).Assembly, typeof(ScreenAudit).Assembly }.SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(m => m.Name.StartsWith("Show", StringComparison.Ordinal) && !m.IsGenericMethodDefinition
                        && typeof(UIViewController).IsAssignableFrom(m.ReturnType) && m.GetParameters() is [{ ParameterType: var first }, ..] && first == typeof(Transform)
                        && !typeof(RuxaDevConsole.BaseDevPageController).IsAssignableFrom(m.ReturnType))
            .OrderBy(m => m.ReturnType.Name, StringComparer.Ordinal).ThenBy(m => m.GetParameters().Length).ToList();
        var openers = new List<ScreenOpener>();
        foreach (var group in shows.GroupBy(m => m.ReturnType.Name + (m.Name == "Show" ? "" : "." + m.Name)))
        {
            var index = 0;
            foreach (var show in group) openers.Add(new ScreenOpener(group.Key + (index++ == 0 ? "" : "#" + index), show));
        }

        return openers;
    }

    /// <summary>Opens the screen under <paramref name="parent"/> with arguments for <paramref name="data"/>; throws with the reason when an argument cannot be given.</summary>
    public static UIViewController Open(ScreenOpener opener, Transform parent, AuditData data)
    {
        var parameters = opener.Show.GetParameters();
        var args = new object?[parameters.Length];
        args[0] = parent;
        if (ScreenModes.Gives(opener.Controller)) ScreenModes.For(opener.Controller, data).CopyTo(args, 1);
        else
            for (var i = 1; i < parameters.Length; i++) args[i] = Argument(parameters[i], data);
        if (opener.Controller == typeof(Game.CaveSweepBattle.UI.Result.CaveSweepBattleMissionViewController)) OfferMission();
        try
        {
            var controller = (UIViewController)opener.Show.Invoke(null, args)!;
            if (controller != null) ScreenModes.Follow(controller, data);
            return controller!;
        }
        catch (TargetInvocationException e) when (e.InnerException is { } inner)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(inner).Throw();
            throw;
        }
    }

    /// <summary>Why the screen cannot be opened from the stores alone, or null when it can.</summary>
    public static string? WhyNot(ScreenOpener opener)
    {
        if (ScreenModes.Gives(opener.Controller)) return null;
        foreach (var p in opener.Show.GetParameters().Skip(1))
        {
            try
            {
                Make(p.ParameterType, p.Name ?? "", Nullable(p), AuditData.Typical, probe: true, depth: 0);
            }
            catch (NoArgument e)
            {
                return e.Message;
            }
        }

        return null;
    }

    /// <summary>Whether the stores hold what the screen shows in that state; an item's dialog has nothing to show with no items.</summary>
    public static bool IsNothingToShow(Exception e) => e is NoArgument;

    private static bool Many(AuditData data) => data is AuditData.Full or AuditData.Longest;

    private static bool Nullable(ParameterInfo p) => Nullability.Create(p).WriteState == NullabilityState.Nullable;

    private static object? Argument(ParameterInfo p, AuditData data) =>
        p.Name == "poolId" ? Pool(p.Member.DeclaringType)
        : p.Member.DeclaringType == typeof(Game.BaseFloor.UI.ReelPopViewController) && p.ParameterType == typeof(string) ? ChapterCard(p.Name ?? "")
        : Make(p.ParameterType, p.Name ?? "", Nullable(p), data, probe: false, depth: 0);

    // The chapter scroll shows a chapter's number and name, as the first chapter's opening hands them.
    private static string ChapterCard(string name) =>
        name.StartsWith("title", StringComparison.OrdinalIgnoreCase) ? L10nFormat.Format("ChapterTitle", Game.Guide.GuideIds.GuideChapter1Id) : L10n.GetStr("Chapter1_Name", true);

    // The first recruit pool of the kind the page shows: a rate-up page a rate-up pool, the normal page the normal one.
    private static int Pool(Type? page)
    {
        var up = page == typeof(Game.Recruit.UI.UpCardPoolPageController);
        return Game.Recruit.HeroRecruitManager.Instance.HeroRecruitModels
            .FirstOrDefault(m => up ? m.HeroPoolType is Game.Recruit.HeroPoolType.LegendaryUp or Game.Recruit.HeroPoolType.MythicUp : m.HeroPoolType is Game.Recruit.HeroPoolType.NormalRecruit or Game.Recruit.HeroPoolType.GuideNormal)?.Id
            ?? throw new NoArgument("needs a recruit pool of the page's kind and none is open");
    }

    // A value of the type for a parameter or member of that name, from the stores; in a probe, only whether one can be made.
    private static object? Make(Type type, string name, bool nullable, AuditData data, bool probe, int depth)
    {
        if (typeof(Delegate).IsAssignableFrom(type)) return nullable ? null : Nothing(type);
        if (type == typeof(Camera)) return null;
        if (type == typeof(bool)) return false;
        if (type == typeof(string)) return Words(name, nullable);
        if (type == typeof(Transform)) return probe ? null : UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Common);
        // A popup shown at a point of the window under it (a node its caller names) stands in the middle of the screen here.
        if (type == typeof(System.Numerics.Vector3) && name == "worldPosition")
            return probe ? System.Numerics.Vector3.Zero : UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Common).Position;
        if (type == typeof(System.Numerics.Vector3)) return System.Numerics.Vector3.Zero;
        if (type == typeof(Game.Battle.BattleType)) return Game.Battle.BattleType.Campaign;
        if (type.IsEnum) return Enum.GetValues(type).Cast<object>().FirstOrDefault(v => v.ToString() != "None") ?? Enum.GetValues(type).GetValue(0);
        if (type == typeof(float) || type == typeof(double) || type == typeof(long))
            return Convert.ChangeType(name.Contains("time", StringComparison.OrdinalIgnoreCase) ? (Many(data) ? 86400 : 3600) : Many(data) ? MostProps : 300, type, System.Globalization.CultureInfo.InvariantCulture);
        if (type == typeof(int))
        {
            if (probe) return 0;
            if (name.Contains("hero", StringComparison.OrdinalIgnoreCase)) return Hero().Id;
            if (name.Contains("building", StringComparison.OrdinalIgnoreCase)) return Building().Id;
            if (name.Contains("item", StringComparison.OrdinalIgnoreCase)) return Item().Id;
            if (name.Contains("level", StringComparison.OrdinalIgnoreCase)) return Hero().Level + 1;
            if (name.Contains("prop", StringComparison.OrdinalIgnoreCase)) return PropId.Diamond;
            if (name == "packId") return TrialPack();
            if (name.Equals("taskId", StringComparison.OrdinalIgnoreCase)) return Task();
            if (name.Contains("icon", StringComparison.OrdinalIgnoreCase)) return 1;
            // A count shows its most; any other number is an id or a kind, and the first one is real.
            return CountPattern().IsMatch(name) ? Many(data) ? 9999 : 3 : 1;
        }

        // A prop the player is short of is one a building makes: the dialog sends the player to that building.
        // The first story's script, as the story step hands it to the window.
        if (type == typeof(Game.Story.UI.StoryWindowScript))
            return probe ? null : Game.Common.UI.UIDirectorHelper.GetStoryWindowScript(((Game.Story.StoryModel)Make(typeof(Game.Story.StoryModel), name, false, data, probe, depth)!).Id)
                ?? throw new NoArgument("needs the script of a story and the first story has none");
        // The subscription the floor's buildings offer, from the shop's goods.
        if (type == typeof(Game.Shop.ShopGoodsModel))
            return probe ? null : Game.Shop.ShopManager.Instance.GetShopGoodsModelById(BuildingManager.SubscriptionGoodsId) ?? throw new NoArgument("needs the subscription goods and the shop sells none");
        // The first story of the shipped table, as a story step tells it.
        if (type == typeof(Game.Story.StoryModel))
            return probe ? null : Game.Story.StoryManager.Instance.Stories.FirstOrDefault() ?? throw new NoArgument("needs a story and the story table holds none");
        if (type == typeof(PropModel) && name.Contains("target", StringComparison.OrdinalIgnoreCase)) return probe ? null : new PropModel(Produced(), Many(data) ? MostProps : 300);
        if (type == typeof(PropModel)) return probe ? null : Props(data).FirstOrDefault() ?? new PropModel(PropId.Diamond, 120);
        if (type == typeof(List<PropModel>)) return probe ? null : Props(data);
        if (type.IsAssignableFrom(typeof(HeroModel))) return probe ? null : Hero();
        // A skill of the hero the screen shows, as a level-up reports it.
        if (type == typeof(Game.Battle.BattleSkillModel))
            return probe ? null : Hero().BattleActiveSkills.FirstOrDefault() ?? throw new NoArgument("needs a battle skill and the hero has none");
        // A talent's card as the talent window hands it on: the stores' own level and name, not a message in their place.
        if (type == typeof(Game.Talents.TalentItemViewConfig)) return probe ? null : Talent();
        if (type.IsAssignableFrom(typeof(BuildingModel))) return probe ? null : Building();
        if (type.IsAssignableFrom(typeof(EquipmentModel))) return probe ? null : Item();
        if (type == typeof(List<HeroModel>)) return probe || data == AuditData.Empty ? [] : HeroManager.Instance.GetAllHeroes().Where(h => h.IsUnlocked).ToList();
        if (type == typeof(List<int>))
            return probe || data == AuditData.Empty ? [] : name.Contains("hero", StringComparison.OrdinalIgnoreCase)
                ? HeroManager.Instance.GetAllHeroes().Where(h => h.IsUnlocked).Select(h => h.Id).Take(Many(data) ? 40 : 3).ToList()
                : EquipmentManager.Instance.GetAllEquipmentModels().Select(e => e.Id).Take(Many(data) ? 40 : 3).ToList();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            // A list of things made the same way: one, or many for the full state.
            var list = (System.Collections.IList)Activator.CreateInstance(type)!;
            var one = Make(type.GetGenericArguments()[0], name, false, data, probe, depth + 1);
            if (!probe && data != AuditData.Empty) for (var i = 0; i < (Many(data) ? 12 : 3); i++) list.Add(one);
            return list;
        }

        return Built(type, name, data, probe, depth);
    }

    // A configuration or parameter object built from its widest constructor whose parameters can all be made.
    private static object? Built(Type type, string name, AuditData data, bool probe, int depth)
    {
        // A model is the stores' own record of a thing: one made up here would show what no store holds.
        if (type.Name.EndsWith("Model", StringComparison.Ordinal) || type.Name == "IReadOnly")
            throw new NoArgument("needs a " + Short(type) + " " + name + " that its caller takes from a running mode or a message");
        if (depth < 2 && type.Namespace?.StartsWith("Game", StringComparison.Ordinal) == true && !typeof(Component).IsAssignableFrom(type) && !type.IsAbstract)
            foreach (var ctor in type.GetConstructors().OrderByDescending(c => c.GetParameters().Length))
            {
                try
                {
                    var args = ctor.GetParameters().Select(q => Make(q.ParameterType, q.Name ?? "", Nullable(q), data, probe, depth + 1)).ToArray();
                    if (probe) return null;
                    return ctor.Invoke(args);
                }
                catch (NoArgument) when (ctor.GetParameters().Length > 0)
                {
                }
            }

        if (type.IsValueType && type.Namespace?.StartsWith("Game", StringComparison.Ordinal) == true) return probe ? null : Activator.CreateInstance(type);
        throw new NoArgument("needs a " + Short(type) + " " + name + " that only its caller makes");
    }

    /// <summary>The key the openers hand a screen that asks for a text key.</summary>
    public const string SpokenLineKey = "TipBubble_RequireUpgradeFire";

    // Words for a text parameter: a name, a message (the longest kind of each in the longest texts' run), an icon's path, or nothing.
    private static string? Words(string name, bool nullable)
    {
        // The scene a shop is opened from names the opener in the purchase records.
        if (name.Contains("scene", StringComparison.OrdinalIgnoreCase)) return "audit";
        if (name.Contains("path", StringComparison.OrdinalIgnoreCase) || name.Contains("icon", StringComparison.OrdinalIgnoreCase))
            return PropModel.GetPropIconPath(PropId.Diamond) ?? (nullable ? null : "");
        // A text key is worded by the screen itself: a survivor's line, as the floor hands a speech bubble.
        if (name.EndsWith("key", StringComparison.OrdinalIgnoreCase)) return SpokenLineKey;
        // A name is shown where names go: a sentence there would try the box with what no player sees.
        if (name.Contains("name", StringComparison.OrdinalIgnoreCase) && Hero().BattleActiveSkills.FirstOrDefault() is { Name: { Length: > 0 } skill })
            return L10n.GetStr(string.Format(System.Globalization.CultureInfo.InvariantCulture, HeroModel.SkillNameKey, skill), true);
        return L10n.GetStr("PropDesc_Coupon", true);
    }

    private static string Short(Type t) => t.IsGenericType ? t.Name[..t.Name.IndexOf('`')] + "<" + string.Join(",", t.GetGenericArguments().Select(Short)) + ">" : t.Name;

    // A callback that does nothing; one asked for a text gives a message.
    private static Delegate Nothing(Type type)
    {
        var invoke = type.GetMethod("Invoke")!;
        var ps = invoke.GetParameters().Select(q => Expression.Parameter(q.ParameterType)).ToArray();
        Expression body = invoke.ReturnType == typeof(void) ? Expression.Empty()
            : invoke.ReturnType == typeof(string) ? Expression.Constant(Words("content", false), typeof(string)) : Expression.Default(invoke.ReturnType);
        return Expression.Lambda(type, body, ps).Compile();
    }

    // The mission dialog presents the mission a cave sweep has just offered: one of the first missions a map deals.
    private static void OfferMission()
    {
        var missions = Game.CaveSweepBattle.CaveSweepBattleMissionController.Instance;
        if (missions.GetCurrentMission() != null) return;
        var map = DicDataManager.Instance.AllCaveSweepMapData.FirstOrDefault(m => m.RandomTask.Length > 0) ?? throw new NoArgument("needs a cave sweep map with missions and the table holds none");
        missions.Initialize(map.RandomTask, map.RandomTask.Length, 0);
        missions.OpenMission();
    }

    private static HeroModel Hero() =>
        HeroManager.Instance.GetAllHeroes().FirstOrDefault(h => h.IsUnlocked) ?? HeroManager.Instance.GetAllHeroes().First();

    // The first talent the player owns, or the first of the table for a player who owns none.
    private static Game.Talents.TalentItemViewConfig Talent()
    {
        var configs = Game.Talents.TalentManager.Instance.GetAllTalentItemViewConfigs();
        return configs.Count == 0 ? throw new NoArgument("needs a talent and the talent table holds none") : configs.FirstOrDefault(c => c.Unlock, configs[0]);
    }

    private static BuildingModel.IReadOnly Building() =>
        BuildingManager.Instance.GetSortedUnlockedBuildings(ScenarioIds.OperationGround).FirstOrDefault() ?? throw new NoArgument("needs a building and none is unlocked");

    // The first dispatch task on the board; a new player's board starts with the guided one.
    private static int Task() =>
        Game.Tasks.TaskAssignmentManager.Instance.AllTaskAssignmentModels.FirstOrDefault()?.Id ?? throw new NoArgument("needs a dispatch task and the board holds none");

    // The trial pack a player meets first: the one offer the campaign makes after a first defeat, made by the pack manager from the shop's goods.
    private static int TrialPack()
    {
        var packs = Game.Packs.TrialPackManager.Instance;
        if (packs.PackModels.Count == 0 && packs.ShowTrialPack(0)) Game.Packs.TrialPackManager.ClearNewPack();
        return packs.PackModels.FirstOrDefault()?.PackId ?? throw new NoArgument("needs a trial pack and the shop sells none");
    }

    // The prop the first unlocked building makes at its level.
    private static int Produced()
    {
        var building = Building();
        return building.GetProductionOutput(building.ProductionLevel).Id;
    }

    private static EquipmentModel.IReadOnly Item() =>
        EquipmentManager.Instance.GetAllEquipmentModels().FirstOrDefault() ?? throw new NoArgument("needs an equipment item and the store holds none");

    /// <summary>The props a reward list shows: none, a few, or one of each kind at the most a counter shows.</summary>
    public static List<PropModel> Props(AuditData data) => data switch
    {
        AuditData.Empty => [],
        AuditData.Typical => DicDataManager.Instance.AllPropData.Take(4).Select(r => new PropModel(r.Id, 25)).ToList(),
        _ => DicDataManager.Instance.AllPropData.Select(r => new PropModel(r.Id, MostProps)).ToList(),
    };

    /// <summary>Puts the stores in the state the data stands for: nothing held, a few things, or everything at its most.</summary>
    public static void Seed(AuditData data)
    {
        var warehouse = WarehouseManager.Instance;
        switch (data)
        {
            case AuditData.Empty:
                warehouse.ClearProps();
                break;
            case AuditData.Typical:
                warehouse.ClearProps();
                warehouse.AddWarehouseProps(Props(AuditData.Typical));
                if (EquipmentManager.Instance.GetAllEquipmentModels().Count == 0) EquipmentManager.Instance.AddTestEquipments();
                break;
            default:
                if (warehouse.GetWarehouseProp(PropId.Diamond).Quantity < MostProps) warehouse.AddWarehouseProps(Props(AuditData.Full));
                HeroManager.Instance.SetHeroMaxLevelStar();
                BuildingManager.Instance.UpgradeMaxLevelBuildings(ScenarioIds.OperationGround);
                break;
        }
    }
}

/// <summary>
/// Shows in every place a name or description of one kind is shown (a hero's name, a prop's description) the longest
/// English text of that kind with the same placeholders, so a box is tried with the most it must hold.
/// </summary>
public static partial class LongestTexts
{
    // A kind is a key without its last part after a name word ("PropName_Axe"), or without its closing number ("HeroBond_Name3").
    [GeneratedRegex(@"^(?<kind>.*(Name|NickName|Desc|Title|Content|Depth))_[^_]+$|^(?<kind>.*[^\d_])_?\d+$")]
    private static partial Regex KindPattern();

    /// <summary>For each key of a kind, the longest text of its kind with the same placeholders.</summary>
    public static Dictionary<string, string> Table()
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        if (L10n.CurrentLanguageData is not { } language) return texts;
        foreach (var key in language.GetAllLangKeyValues().Keys) texts[key] = language.GetStr(key, true);
        var longest = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var group in texts.GroupBy(kv => KindOf(kv.Key, kv.Value)).Where(g => g.Key.Length > 0))
        {
            var winner = group.MaxBy(kv => kv.Value.Length).Value;
            foreach (var (key, _) in group) longest[key] = winner;
        }

        return longest;
    }

    /// <summary>The kind of a key's text with its placeholders, or "" when the key names no kind.</summary>
    public static string KindOf(string key, string text)
    {
        var m = KindPattern().Match(key);
        if (!m.Success) return "";
        return m.Groups["kind"].Value + "|" + string.Join(",", ScreenAudit.PlaceholderPattern().Matches(text).Select(p => p.Value).Distinct().Order(StringComparer.Ordinal));
    }

    /// <summary>Shows the longest texts until the result is disposed.</summary>
    public static IDisposable Show()
    {
        var table = Table();
        var before = L10n.Rewrite;
        L10n.Rewrite = (key, text) => table.TryGetValue(key, out var longest) ? longest : text;
        return new Restore(() => L10n.Rewrite = before);
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
