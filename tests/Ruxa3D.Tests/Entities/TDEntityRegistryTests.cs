/*
 * Checks that TDManager finds entity controllers by tag and type, and that the registry follows
 * their lifetime and tag changes. UnitController opts in to registration and QuietController does
 * not, which gives the two cases to compare. Show registers a template for a unit and has TDHelper
 * build it with a controller and tag; lookups then go through the static TDManager. That registry
 * is shared state, so a fresh host per test must start it empty.
 */
using Engine;

namespace Ruxa3D.Tests.Entities;

public class TDEntityRegistryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public sealed class UnitEntity : TDEntity;

    public sealed class UnitController : TDEntityController<UnitEntity>
    {
        public override bool NeedRegister => true;
    }

    public sealed class QuietController : TDEntityController<UnitEntity>;

    private const string Template = "Tests/TD/Unit";

    /// <summary>
    /// Adds only the entity; the controller is left to TDHelper.Show, or to the test that calls
    /// this directly.
    /// </summary>
    private static SceneObject BuildUnit()
    {
        var o = new SceneObject("Unit");
        o.AddComponent<UnitEntity>();
        return o;
    }

    private static UnitController Show(string tag)
    {
        // The template must be registered before it is shown by path. The null-forgiving mark
        // below holds because the path is not empty, the case in which Show returns null.
        AssetRegistry.RegisterTemplate(Template, BuildUnit);
        return TDHelper.Show<UnitController>(new SceneObject("root").Transform, Template, tag)!;
    }

    [Fact]
    public void A_registering_controller_is_found_by_its_tag_and_type_while_enabled()
    {
        var c = Show("Hero_1");
        Assert.Same(c, TDManager.GetTDEntityControllerByTag<UnitController>("Hero_1"));
        Assert.Null(TDManager.GetTDEntityControllerByTag<QuietController>("Hero_1"));
        Assert.Null(TDManager.GetTDEntityControllerByTag<UnitController>("Hero_2"));
        Assert.Equal(1, TDManager.RegisteredTDEntityControllers);

        c.Owner.SetActive(false);
        // Deactivating takes effect at once, whereas the destroyed object further down is checked
        // after a frame.
        Assert.Null(TDManager.GetTDEntityControllerByTag<UnitController>("Hero_1"));
        Assert.Equal(0, TDManager.RegisteredTDEntityControllers);

        c.Owner.SetActive(true);
        Assert.Same(c, TDManager.GetTDEntityControllerByTag<UnitController>("Hero_1"));

        SceneObject.Destroy(c.Owner);
        _host.Step();
        Assert.Null(TDManager.GetTDEntityControllerByTag<UnitController>("Hero_1"));
    }

    [Fact]
    public void A_new_tag_moves_the_registration_whether_set_on_the_controller_or_the_entity()
    {
        var c = Show("A");
        c.TDTag = "B";
        Assert.Null(TDManager.GetTDEntityControllerByTag<UnitController>("A"));
        Assert.Same(c, TDManager.GetTDEntityControllerByTag<UnitController>("B"));
        Assert.Equal("B", c.Entity!.TDTag);

        // Tags are kept in step both ways: the controller passes its tag to the entity, and a tag
        // set on the entity moves the controller's registration.
        c.Entity.TDTag = "C";
        Assert.Null(TDManager.GetTDEntityControllerByTag<UnitController>("B"));
        Assert.Same(c, TDManager.GetTDEntityControllerByTag<UnitController>("C"));

        // An empty tag removes the registration instead of filing the controller under an empty
        // key.
        c.TDTag = "";
        Assert.Equal(0, TDManager.RegisteredTDEntityControllers);
    }

    [Fact]
    public void A_controller_that_does_not_register_is_never_found()
    {
        var o = BuildUnit();
        var c = o.AddComponent<QuietController>();
        // It has a tag and an entity, so not opting in to registration is what keeps it out.
        c.TDTag = "Quiet";
        Assert.Null(TDManager.GetTDEntityControllerByTag<QuietController>("Quiet"));
        Assert.Equal(0, TDManager.RegisteredTDEntityControllers);
    }

    [Fact]
    public void The_later_of_two_controllers_with_one_tag_keeps_it_when_the_earlier_goes()
    {
        var first = Show("Same");
        var second = Show("Same");
        Assert.Same(second, TDManager.GetTDEntityControllerByTag<UnitController>("Same"));
        // Disabling the first controller must remove an entry only if it is its own; removing by
        // tag alone would drop the second one, which has taken over "Same".
        first.Enabled = false;
        Assert.Same(second, TDManager.GetTDEntityControllerByTag<UnitController>("Same"));
    }

    [Fact]
    public void A_controller_without_an_entity_keeps_its_own_tag()
    {
        var c = new SceneObject("bare").AddComponent<UnitController>();
        Assert.Null(c.Entity);
        c.TDTag = "Bare";
        Assert.Same(c, TDManager.GetTDEntityControllerByTag<UnitController>("Bare"));
    }

    [Fact]
    public void Show_builds_the_template_under_the_parent_and_an_empty_path_shows_nothing()
    {
        var parent = new SceneObject("parent").Transform;
        // Builds under a root of its own, not under parent, and also registers the template that
        // the untagged Show below relies on.
        var c = Show("T");
        Assert.Equal("Unit", c.Name);
        Assert.NotNull(c.Entity);
        Assert.Equal("T", c.TDTag);

        var before = parent.ChildCount;
        Assert.Null(TDHelper.Show<UnitController>(parent, "", "X"));
        Assert.Null(TDHelper.Show<UnitController>(parent, null, "X"));
        Assert.Equal(before, parent.ChildCount);

        var untagged = TDHelper.Show<QuietController>(parent, Template);
        Assert.Same(parent, untagged!.Transform.Parent);
        Assert.Null(untagged.TDTag);
    }

    [Fact]
    public void A_new_host_starts_with_an_empty_registry()
    {
        Show("Old");
        // The unit is still registered when its host closes. The test class disposes the same host
        // again afterwards, so a second Dispose has to be harmless.
        _host.Dispose();
        using var next = new HeadlessHost();
        Assert.Equal(0, TDManager.RegisteredTDEntityControllers);
        Assert.Null(TDManager.GetTDEntityControllerByTag<UnitController>("Old"));
    }
}
