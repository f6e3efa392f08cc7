/*
 * Checks the wiring between the main view's buttons and the callbacks handed to it. Enter opens
 * the view on floor 101, Record replaces its callbacks with ones that write a name into _calls,
 * and Tap fires the click of the node with that name. Comparing the whole of _calls then shows
 * both a missing call and one too many.
 */
using Game.BaseFloor.UI;

namespace Game.Tests.BaseScreen;

/// <summary>Each named callback of the main view is reached by its own node, and by no other.</summary>
public sealed class MainViewCallbacksTests : IDisposable
{
    private readonly BaseFloorRig _rig = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Each name is the test case, the key in Tap and the text written by Record, so a new node has
    /// to be added in all three places under the same spelling.
    /// </summary>
    public static TheoryData<string> Nodes => ["warehouse", "clock", "staff", "diamond", "pass", "adventure pack", "launch login", "mini game"];

    [Theory]
    [MemberData(nameof(Nodes))]
    public void A_node_leads_to_its_own_member_only(string node)
    {
        var view = Enter();
        Record(view);

        Tap(view, node);

        Assert.Equal([node], _calls);
    }

    [Fact]
    public void A_member_left_out_leaves_its_node_doing_nothing_and_the_others_still_lead()
    {
        var view = Enter();
        // Replaces the callbacks the view already had. All eight nodes are tapped but only two
        // have a member, so the list ends as diamond, pass, in the order of Nodes.
        view.SetMainViewTopBar(null, null, null, () => _calls.Add("diamond"));
        view.SetCallbacks(new MainViewCallbacks { OnClickPassButton = () => _calls.Add("pass") });

        foreach (var node in Nodes) Tap(view, node);

        Assert.Equal(["diamond", "pass"], _calls);
    }

    private MainViewController Enter()
    {
        BaseFloorRig.UnlockAllTabs();
        var director = _rig.Enter(101);
        _rig.Screens.Run(40);
        return director.MainViewController!;
    }

    private void Record(MainViewController view)
    {
        view.SetMainViewTopBar(() => _calls.Add("warehouse"), () => _calls.Add("clock"), () => _calls.Add("staff"), () => _calls.Add("diamond"));
        // The task, town defence and ready members have no entry in Nodes. They are recorded so
        // that a node wrongly leading to one of them shows up as a wrong name.
        view.SetCallbacks(new MainViewCallbacks
        {
            OnClickPassButton = () => _calls.Add("pass"),
            OnClickAdventurePackButton = () => _calls.Add("adventure pack"),
            OnClickLaunchLoginBtn = () => _calls.Add("launch login"),
            OnClickMiniGameButton = () => _calls.Add("mini game"),
            OnClickTaskNode = () => _calls.Add("task"),
            OnClickTownDefence = () => _calls.Add("town defence"),
            ShowOnReadyView = _ => _calls.Add("ready"),
        });
    }

    private static void Tap(MainViewController view, string node)
    {
        var top = view.TopViewController!.View!;
        var main = view.View!;
        var button = node switch
        {
            "warehouse" => top.resourcesBtn,
            "clock" => top.timeBtn,
            "staff" => top.staffBtn,
            "diamond" => top.diamondBtn,
            "pass" => main.passButton,
            "adventure pack" => main.adventurePackButton,
            "launch login" => main.launchLoginBtn,
            "mini game" => main.miniGameButton,
            _ => throw new ArgumentOutOfRangeException(nameof(node)),
        };
        // A node without a handler is passed over quietly, as the left-out members need, while a
        // button missing from the view still throws.
        button!.onClick?.Invoke();
    }
}
