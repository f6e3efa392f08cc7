/*
 * Builds an operation floor and its director directly, hands the director stage events and looks
 * at the backdrop that appears under the floor's scene. Floor prepares the pair, Backdrop finds
 * the result, and the tests step through the stages in between. The constructor starts the world
 * before either test builds a floor. One test runs for every operation floor, the other compares
 * the pictures of a chosen few.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.TD;
using Game.Common;
using Game.Common.Messages;
using Game.Tests.Support;
using Game.TownDefence;
using Game.TownDefence.TD;

namespace Game.Tests.TownDefence;

/// <summary>Each floor's night attack stands that floor's own painted town behind its back wall, and puts it away when the night ends.</summary>
public sealed class TownDefenceBackdropTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });

    public TownDefenceBackdropTests() => _world.Start();

    public void Dispose()
    {
        _host.Dispose();
        _world.Dispose();
    }

    public static TheoryData<int> Floors()
    {
        var floors = new TheoryData<int>();
        // The second argument of Range is a count, so ids 100 to 1000 are tried. Those with an
        // index of zero or more stay, and a new operation floor in that span joins the cases by
        // itself.
        foreach (var id in Enumerable.Range(100, 901).Where(id => ScenarioIds.GetOperationScenarioIndex(id) >= 0)) floors.Add(id);
        return floors;
    }

    // The floor's scene and its director, with the night's battle set on that floor.
    private (OperationTDDirector Director, Transform Floor) Floor(int floor)
    {
        OperationManager.Instance.LastOperationScenarioId = floor;
        var root = OperationSceneEntityController.Bind(OperationFloorScene.Build(floor));
        root.Init();
        var director = new OperationTDDirector(100, floor, null);
        director.BindSceneRoot();
        TownDefenceManager.Instance.BattleSiteScenarioId = floor;
        return (director, root.Entity!.ScenarioEntity!.Transform);
    }

    /// <summary>
    /// Null while the scene has no child of that name, which is how a test sees that nothing was
    /// stood up before the first stage event.
    /// </summary>
    private static TownDefenceBackdrop? Backdrop(Transform floor) =>
        floor.Find(TownDefenceBackdrop.ObjectName)?.Owner.GetComponent<TownDefenceBackdrop>();

    [Theory]
    [MemberData(nameof(Floors))]
    public void The_coming_attack_shows_the_floors_own_picture_until_the_night_is_over(int floor)
    {
        var (director, scene) = Floor(floor);
        Assert.Null(Backdrop(scene));

        director.OnTownDefenceStageChangedEvent(new TownDefenceStageChangedEvent(TownDefendStages.IsComing));
        var backdrop = Backdrop(scene);
        Assert.NotNull(backdrop);
        Assert.True(backdrop.Owner.ActiveInHierarchy);
        Assert.Equal(ResourcesHelper.GetTownDefenceBgPath(floor), backdrop.PicturePath);
        // The painted picture itself, not a stand-in: as wide again as it is tall.
        var picture = backdrop.Quad!.Texture;
        Assert.NotNull(picture);
        Assert.Equal(2 * picture.Height, picture.Width);
        // Behind the back wall, where the floor's camera sees it over the rock.
        Assert.True(backdrop.Transform.LocalPosition.Z > CaveKit.BackFace);

        director.OnTownDefenceStageChangedEvent(new TownDefenceStageChangedEvent(TownDefendStages.Normal));
        // Switched off, not destroyed: the same object has to be there for a later night.
        Assert.False(backdrop.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void No_two_floors_share_a_backdrop_and_a_second_night_reuses_its_own()
    {
        var pixels = new Dictionary<string, int>();
        foreach (var floor in new[] { 101, 202, 302, 401, 503, 601, 604 })
        {
            var (director, scene) = Floor(floor);
            director.OnTownDefenceStageChangedEvent(new TownDefenceStageChangedEvent(TownDefendStages.IsComing));
            var first = Backdrop(scene)!;
            director.OnTownDefenceStageChangedEvent(new TownDefenceStageChangedEvent(TownDefendStages.Normal));
            // A second night that goes straight to battling must also show the picture, and with
            // the component of the first night.
            director.OnTownDefenceStageChangedEvent(new TownDefenceStageChangedEvent(TownDefendStages.IsBattling));
            Assert.Same(first, Backdrop(scene));
            Assert.True(first.Owner.ActiveInHierarchy);
            var t = first.Quad!.Texture!;
            // Hashes 64 pixels spread evenly over one row, three quarters along the height. At a
            // width of 1024 the columns are 0, 16, 32 and so on to 1008. HashCode is seeded per
            // process, so these values can only be compared within one run.
            var sample = Enumerable.Range(0, 64).Select(i => t.GetPixel(i * t.Width / 64, t.Height * 3 / 4)).Aggregate(17, (h, c) => HashCode.Combine(h, c));
            pixels[first.PicturePath] = sample;
            director.OnTownDefenceStageChangedEvent(new TownDefenceStageChangedEvent(TownDefendStages.Normal));
            // The floor's scene goes, and its backdrop with it, before the next floor is built.
            SceneObject.Destroy(scene.Owner);
        }
        // Pictures that match at all their sampled points would give one hash between them and
        // make the distinct count fall short.
        Assert.Equal(pixels.Count, pixels.Values.Distinct().Count());
    }
}
