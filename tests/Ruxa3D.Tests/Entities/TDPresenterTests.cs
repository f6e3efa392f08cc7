/*
 * Checks how an entity controller makes, binds, enables and destroys the presenter named by its
 * TDRequiresPresenter attribute. The nested controllers cover a matching presenter, a wrong type,
 * the bare interface, a subclass without the attribute and a view mismatch. Make builds the
 * object, the lifecycle hooks write to the shared Calls list, and the tests compare that list in
 * order after running frames on the headless host.
 */
using Engine;

namespace Ruxa3D.Tests.Entities;

public class TDPresenterTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Static because the presenters and controllers are made by the engine and hold no reference
    /// to the test. The constructor empties it, since xUnit builds a new test instance for each
    /// test.
    /// </summary>
    private static readonly List<string> Calls = new();

    public TDPresenterTests() => Calls.Clear();

    public void Dispose() => _host.Dispose();

    public interface IUnitView
    {
        string Label { get; }
    }

    public sealed class UnitEntity : TDEntity;

    public class UnitPresenter : TDBasePresenter<IUnitView>
    {
        /// <summary>
        /// The label in the entry shows that the entity is bound by now; with a null Entity the
        /// entry would lack "unit".
        /// </summary>
        public override void OnCreate() => Calls.Add($"p.create {Entity?.Label}");
        public override void OnEnable() => Calls.Add("p.enable");
        public override void OnDisable() => Calls.Add("p.disable");
        public override void OnDestroy() => Calls.Add($"p.destroy {Entity?.Label}");
    }

    [TDRequiresPresenter(typeof(UnitPresenter))]
    public class UnitController : TDPresentableEntityController<UnitEntity, UnitPresenter>, IUnitView
    {
        public string Label => "unit";
        protected override void OnAwake() => Calls.Add($"c.awake presenter={Presenter != null}");
    }

    /// <summary>Inherits the class but not its attribute.</summary>
    public sealed class PlainSubController : UnitController;

    [TDRequiresPresenter(typeof(string))]
    public sealed class WrongController : TDPresentableEntityController<UnitEntity, UnitPresenter>;

    [TDRequiresPresenter(typeof(ITDPresenter))]
    public sealed class BuffController : TDPresentableEntityController<UnitEntity, ITDPresenter>;

    /// <summary>Names a presenter whose view it does not implement.</summary>
    [TDRequiresPresenter(typeof(UnitPresenter))]
    public sealed class BlindController : TDPresentableEntityController<UnitEntity, UnitPresenter>;

    /// <summary>
    /// Adds the entity before the controller. Waking happens inside AddComponent: the first test
    /// finds the awake and create entries without running a frame.
    /// </summary>
    private static T Make<T>() where T : Behaviour, new()
    {
        var o = new SceneObject("unit");
        o.AddComponent<UnitEntity>();
        return o.AddComponent<T>();
    }

    [Fact]
    public void The_presenter_is_made_bound_and_woken_after_the_controller_hook()
    {
        var c = Make<UnitController>();
        Assert.Equal(["c.awake presenter=True", "p.create unit"], Calls);
        Assert.Same(c, c.Presenter!.Entity);
    }

    [Fact]
    public void The_presenter_is_enabled_once_at_start_and_once_after_each_reactivation()
    {
        var c = Make<UnitController>();
        Calls.Clear();
        _host.RunFrames(3);
        Assert.Equal(["p.enable"], Calls);

        c.Owner.SetActive(false);
        Assert.Equal(["p.enable", "p.disable"], Calls);
        c.Owner.SetActive(true);
        Assert.Equal(["p.enable", "p.disable"], Calls);
        // Reactivation alone adds no entry; the second "p.enable" needs these frames, whereas
        // "p.disable" came at once.
        _host.RunFrames(3);
        Assert.Equal(["p.enable", "p.disable", "p.enable"], Calls);
    }

    [Fact]
    public void Destruction_destroys_and_unbinds_the_presenter()
    {
        var c = Make<UnitController>();
        // This frame enables the presenter, which is why a "p.disable" is due before "p.destroy".
        // The presenter is then kept in a local because the controller drops its own reference.
        _host.Step();
        var p = c.Presenter!;
        Calls.Clear();
        SceneObject.Destroy(c.Owner);
        _host.Step();
        Assert.Equal(["p.disable", "p.destroy unit"], Calls);
        Assert.Null(c.Presenter);
        Assert.Null(p.Entity);
    }

    [Fact]
    public void A_presenter_of_the_wrong_type_is_logged_and_not_made()
    {
        using var log = new LogLines();
        var c = Make<WrongController>();
        Assert.Null(c.Presenter);
        var line = Assert.Single(log.All, l => l.Contains("is not an instance of"));
        Assert.StartsWith($"System.String is not an instance of {typeof(UnitPresenter).FullName} (", line);
    }

    [Fact]
    public void Naming_the_presenter_interface_itself_or_no_attribute_means_no_presenter()
    {
        using var log = new LogLines();
        Assert.Null(Make<BuffController>().Presenter);
        Assert.Null(Make<PlainSubController>().Presenter);
        Assert.Empty(log.All);
    }

    [Fact]
    public void A_controller_that_is_not_the_presenters_view_is_an_invalid_cast()
    {
        var c = Make<BlindController>();
        // Make stands outside the Throws check, so building the mismatched controller must
        // succeed; the cast fails when Entity is read.
        Assert.Throws<InvalidCastException>(() => c.Presenter!.Entity);
    }
}
