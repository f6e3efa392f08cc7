using System.Numerics;
using Engine;
using Game.AbyssSky;
using Game.App;
using Game.BaseFloor.TD;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Game.Common.Art;
using Game.Guide.TD.Entity.Common;
using Game.Tests.Battle.Arena;
using Game.Tests.Support;

namespace Game.Tests.Art;

/// <summary>What the figures are checked against wherever the player meets them.</summary>
internal static class FigureChecks
{
    // The bones each build must have for its poses, named for the failure message.
    public static IEnumerable<(string Bone, Transform? At)> BonesOf(FigureRig rig)
    {
        yield return ("Hips", rig.Hips);
        yield return ("Torso", rig.Torso);
        yield return ("Head", rig.Head);
        yield return ("ArmL", rig.ArmL);
        yield return ("ArmR", rig.ArmR);
        if (rig.Body == FigureBody.Flyer) yield break;
        yield return ("LegL", rig.LegL);
        yield return ("LegR", rig.LegR);
        if (rig.Body == FigureBody.Beast) yield break;
        yield return ("Hand", rig.Hand);
        yield return ("OffHand", rig.OffHand);
    }

    /// <summary>Fails when a figure lacks a bone or a body, or a body part hangs outside its figure.</summary>
    public static void HasItsRig(FigureRig rig, string where)
    {
        foreach (var (bone, at) in BonesOf(rig))
        {
            Assert.True(at != null, $"{where}: a {rig.Body} figure without its {bone}");
            Assert.True(at!.IsChildOf(rig.Transform), $"{where}: the {bone} is not on its figure");
        }
        Assert.True(rig.BodyParts.Count >= 4, $"{where}: a figure of {rig.BodyParts.Count} body shapes");
        Assert.All(rig.Parts, p => Assert.True(p.Transform.IsChildOf(rig.Transform), $"{where}: {p.Owner.Name} hangs off the figure"));
    }

    // A building's dressing may use any shape; a body may not.
    private static bool InBuilding(Component c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t.Owner.GetComponent<BaseBuildingEntity>() != null) return true;
        return false;
    }

    /// <summary>Fails on any capsule drawn outside a building.</summary>
    public static void NoCapsule(IEnumerable<PrimitiveRenderer> renderers, string where)
    {
        var capsules = renderers.Where(r => r.Shape == PrimitiveShape.Capsule && !InBuilding(r)).Select(r => Path(r.Transform)).ToList();
        Assert.True(capsules.Count == 0, $"{where}: capsules at {string.Join(", ", capsules)}");
    }

    public static string Path(Transform t) => t.Parent == null ? t.Owner.Name : Path(t.Parent) + "/" + t.Owner.Name;
}

/// <summary>Every template and scene part that puts a person or a monster in front of the player builds a rigged figure, never a capsule.</summary>
public sealed class FigureTemplateTests : IDisposable
{
    private readonly BattleArena _arena = new();

    public FigureTemplateTests() => BattleDataManager.Instance.OnInit();

    public void Dispose() => _arena.Dispose();

    private static IEnumerable<string> HeroNames => DicDataManager.Instance.GetAllHeroData().Select(h => h.Name ?? "").Where(n => n.Length > 0);

    private static IEnumerable<string> EnemyNames => DicDataManager.Instance.GetAllEnemyData().Select(e => e.Name ?? "").Where(n => n.Length > 0).Distinct();

    private static SceneObject Loiterer(string name, bool boss)
    {
        var path = LoiterEnemyEntityController.TemplatePrefix + name + (boss ? "Boss" : "");
        if (!AssetRegistry.HasTemplate(path)) LoiterEnemyTemplates.Register(path, boss);
        return AssetRegistry.Instantiate(path);
    }

    // Each place: its built roots, how many figures it must hold at least, and whether all it draws is its figures
    // (names of the few other pieces allowed).
    public static TheoryData<string> Places => new()
    {
        "survivor", "camp heroes", "battle heroes", "battle monsters", "loitering monsters", "loitering bosses", "tutorial actors",
        "tutorial timelines", "treasure rat", "courier",
    };

    private static (List<SceneObject> Roots, int Figures, string[]? OnlyFiguresBut) Build(string place) => place switch
    {
        "survivor" => ([StaffBodyTemplates.Build()], StaffBodyTemplates.SkinTones.Length, ["DarkMark"]),
        "camp heroes" => ([.. HeroNames.Select(n => CampTemplates.HeroFigure(string.Format(System.Globalization.CultureInfo.InvariantCulture, CampHeroEntityController.TemplatePath, n)))], HeroNames.Count(), []),
        "battle heroes" => ([.. HeroNames.Select(n => BattleTemplates.BuildUnit(BattleTemplates.HeroPathPrefix + n, hero: true))], HeroNames.Count(), []),
        "battle monsters" => ([.. EnemyNames.Select(n => BattleTemplates.BuildUnit(BattleTemplates.EnemyPathPrefix + n, hero: false))], EnemyNames.Count(), []),
        "loitering monsters" => ([.. EnemyNames.Select(n => Loiterer(n, boss: false))], EnemyNames.Count(), []),
        "loitering bosses" => ([.. EnemyNames.Take(6).Select(n => Loiterer(n, boss: true))], 6, []),
        "tutorial actors" => ([GuideSceneTemplates.BuildGuideEntity()], GuideSceneTemplates.ActorCoats.Length, ["Rifle"]),
        "tutorial timelines" => ([.. GuideSceneTemplates.TimelineSeconds.Keys.Select(id => AssetRegistry.Instantiate("Scene/Guide/Timeline/Perform_" + id))], 3 * GuideSceneTemplates.TimelineSeconds.Count, null),
        "treasure rat" => ([VisitorTemplates.Rat()], 1, null),
        "courier" => ([VisitorTemplates.Delivery()], 1, null),
        _ => throw new ArgumentException(place),
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_person_or_monster_is_a_rigged_figure_and_never_a_capsule(string place)
    {
        AssetRegistry.RegisterTemplatesIn(typeof(GuideSceneTemplates).Assembly);
        var (roots, figures, onlyBut) = Build(place);
        var rigs = roots.SelectMany(r => r.GetComponentsInChildren<FigureRig>(includeInactive: true)).ToList();
        var renderers = roots.SelectMany(r => r.GetComponentsInChildren<PrimitiveRenderer>(includeInactive: true)).ToList();
        FigureChecks.NoCapsule(renderers, place);
        Assert.True(rigs.Count >= figures, $"{place}: {rigs.Count} figures for {figures}");
        foreach (var rig in rigs) FigureChecks.HasItsRig(rig, place + " " + FigureChecks.Path(rig.Transform));
        // A people-only template draws nothing but its figures: no stand-in body beside them.
        if (onlyBut == null) return;
        var loose = renderers.Where(r => !rigs.Any(g => r.Transform.IsChildOf(g.Transform)) && !onlyBut.Contains(r.Owner.Name)).Select(r => FigureChecks.Path(r.Transform)).ToList();
        Assert.True(loose.Count == 0, $"{place}: shapes beside the figures at {string.Join(", ", loose)}");
    }

    [Fact]
    public void A_figure_with_a_bone_missing_or_a_capsule_body_fails_the_checks()
    {
        // The checks themselves: a capsule stand-in and a figure that lost its arm are both caught.
        var capsule = PrimitiveRenderer.Create(PrimitiveShape.Capsule, Color.White, Vector3.Zero, Vector3.One, name: "Body");
        Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => FigureChecks.NoCapsule([capsule], "stand-in"));
        var rig = FigureKit.Build(new SceneObject("Person").Transform, new FigureLook());
        FigureChecks.HasItsRig(rig, "whole");
        rig.ArmL = null;
        Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => FigureChecks.HasItsRig(rig, "armless"));
    }
}

/// <summary>The real game from its start: nothing the player sees on the sky level or the ground floor is a capsule body.</summary>
public sealed class FigureShellRoadTests : IDisposable
{
    private readonly ShellStart _start = new();

    public void Dispose() => _start.Dispose();

    private void Look(string where, int leastFigures)
    {
        _start.OnMain(() =>
        {
            FigureChecks.NoCapsule(PrimitiveRenderer.Active, where);
            var rigs = SceneObject.FindAll<FigureRig>().Where(r => r.Owner.ActiveInHierarchy).ToList();
            Assert.True(rigs.Count >= leastFigures, $"{where}: {rigs.Count} figures on show");
            foreach (var rig in rigs) FigureChecks.HasItsRig(rig, where + " " + FigureChecks.Path(rig.Transform));
        });
    }

    /// <summary>How tall a survivor stands on the phone's screen at the floor's default zoom, in pixels, at the least.</summary>
    private const float SurvivorPixels = 26f;

    // Head to feet on screen and the disc it stands on, through the floor's own camera.
    private static void SurvivorsReadAtTheDefaultZoom()
    {
        var camera = Camera.Main!;
        var shown = SceneObject.FindAll<StaffEntity>().Where(s => s.Owner.ActiveInHierarchy)
            .Select(s => s.pose!.figures.Single(f => f.Owner.ActiveInHierarchy)).ToList();
        Assert.NotEmpty(shown);
        foreach (var rig in shown)
        {
            var bounds = rig.BodyParts.Concat(rig.HairParts).Concat(rig.HatParts).Select(p => p.WorldBounds).ToList();
            var top = camera.WorldToScreenPoint(new Vector3(rig.Transform.Position.X, bounds.Max(b => b.Max.Y), rig.Transform.Position.Z));
            var feet = camera.WorldToScreenPoint(rig.Transform.Position);
            Assert.True(MathF.Abs(top.Y - feet.Y) >= SurvivorPixels, $"a survivor {MathF.Abs(top.Y - feet.Y):0.0} px tall");
            // The body is a few pixels wide from up there: the dark disc under it is what the eye finds.
            var disc = rig.Outline!.WorldBounds;
            var left = camera.WorldToScreenPoint(new Vector3(disc.Min.X, 0f, rig.Transform.Position.Z));
            var right = camera.WorldToScreenPoint(new Vector3(disc.Max.X, 0f, rig.Transform.Position.Z));
            Assert.True(MathF.Abs(right.X - left.X) >= SurvivorPixels * 0.6f, $"a survivor's disc {MathF.Abs(right.X - left.X):0.0} px wide");
        }
    }

    [Fact]
    public void From_the_start_through_the_ground_floor_and_a_visit_to_the_sky_every_body_is_a_rigged_figure()
    {
        _start.AsDebugBuild();
        AppManager.Instance.HasPlayedOpeningCG = true;
        AbyssSkyPreference.AirShipUnlocked = true;
        _start.Launch();
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 100 -> 101"), "the ground floor");
        _start.Frames(120);
        Look("the ground floor", leastFigures: 1);
        _start.OnMain(SurvivorsReadAtTheDefaultZoom);

        _start.OnMain(() => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(100));
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 101 -> 100"), "the visit");
        _start.Frames(60);
        Look("the sky level", leastFigures: 1);
    }
}
