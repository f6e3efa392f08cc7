/*
 * Drives the callback lists of SupportBehavior through a headless host, one frame at a time, and
 * compares the order in which recording actions ran with the order expected. Add and Remove choose
 * the list for a phase, so one table of scripts covers three phases, while the sleep, throw,
 * long-list and random tests use the update list and one test uses the waits. The constructor
 * fetches the runner and steps a frame before a test registers its entries. Expectations are
 * written strings where the lists are short, and come from a plain list model in the last two
 * tests.
 */
using Engine;
using RuxaUtils;

namespace RuxaLibCore.Tests;

/// <summary>How the every-frame lists behave when their actions add and remove entries while the list is walked,
/// and what adding and removing cost on a long list.</summary>
public sealed class SupportBehaviorWalkTests : IDisposable
{
    // One physics step per frame.
    private const double Frame = 0.02;

    /// <summary>
    /// A field initialiser runs before the constructor body, so the host already exists when the
    /// constructor asks for SupportBehavior.Instance.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly SupportBehavior _runner;

    public SupportBehaviorWalkTests()
    {
        _runner = SupportBehavior.Instance;
        // One frame passes with none of the test's entries registered, so the frames a test counts
        // are not the host's first.
        _host.Step(Frame);
    }

    public void Dispose() => _host.Dispose();

    public enum Phase { Update, PhysicsStep, AfterUpdate }

    private void Add(Phase phase, Action action)
    {
        switch (phase)
        {
            case Phase.Update: _runner.AddUpdateAction(action); break;
            case Phase.PhysicsStep: _runner.AddPhysicsStepAction(action); break;
            default: _runner.AddAfterUpdateAction(action); break;
        }
    }

    private void Remove(Phase phase, Action action)
    {
        switch (phase)
        {
            case Phase.Update: _runner.RemoveUpdateAction(action); break;
            case Phase.PhysicsStep: _runner.RemovePhysicsStepAction(action); break;
            default: _runner.RemoveAfterUpdateAction(action); break;
        }
    }

    // Entries a..e are added in that order; the newest runs first, so a plain frame is "e d c b a".
    // A script "c:-a+f" means: on its first-frame turn c removes a, then adds f. Frames are split by "|".
    private static readonly (string Script, string Expected)[] Cases =
    [
        ("", "e d c b a | e d c b a"),
        ("c:-c", "e d c b a | e d b a"),
        ("c:-a", "e d c b | e d c b"),
        ("c:-b", "e d c a | e d c a"),
        ("c:-a-b", "e d c | e d c"),
        ("c:-e", "e d c b a | d c b a"),
        ("c:-d", "e d c b a | e c b a"),
        ("c:-e-c-a", "e d c b | d b"),
        ("a:-e-d-c-b", "e d c b a | a"),
        ("e:-a-b-c-d", "e | e"),
        ("c:+f", "e d c b a | f e d c b a"),
        ("c:+a", "e d c b a | e d c b a"),
        ("c:+c", "e d c b a | e d c b a"),
        ("c:-a+f", "e d c b | f e d c b"),
        ("c:-c+c", "e d c b a | c e d b a"),
        ("c:-a+a", "e d c b | a e d c b"),
        ("c:-d+d", "e d c b a | d e c b a"),
        ("c:+f-f", "e d c b a | e d c b a"),
        ("d:-b;b:-a", "e d c a | e d c a"),
        ("d:-b;c:+b", "e d c a | b e d c a"),
        ("e:-c;d:+c", "e d b a | c e d b a"),
        ("c:-b;a:-c", "e d c a | e d a"),
    ];

    public static TheoryData<Phase, string, string> WalkCases()
    {
        // Three phases times twenty-two scripts give sixty-six rows, each run on a fresh instance
        // of this class.
        var data = new TheoryData<Phase, string, string>();
        foreach (var phase in Enum.GetValues<Phase>())
        {
            foreach (var (script, expected) in Cases) data.Add(phase, script, expected);
        }
        return data;
    }

    /// <summary>
    /// Two rules are checked together: an entry removed before its turn is skipped, and an entry
    /// added during the walk waits for the next frame. In "c:-a+a" the first frame is "e d c b",
    /// because a lost its turn, and the second starts with a, now the newest. In "d:-b;b:-a" the
    /// removal of b also cancels b's own script, so a still runs.
    /// </summary>
    [Theory]
    [MemberData(nameof(WalkCases))]
    public void Each_entry_present_at_the_walks_start_runs_once_unless_removed_before_its_turn(Phase phase, string script, string expected)
    {
        var order = new List<string>();
        var frame = 0;
        var actions = new Dictionary<string, Action>();
        // "d:-b;c:+b" becomes d with "-b" and c with "+b". The empty script needs its own branch:
        // splitting it would give one part without a colon, and p[1] would be out of range. A name
        // may appear once per script, since ToDictionary throws on a repeated key.
        var scripts = script.Length == 0
            ? []
            : script.Split(';').Select(s => s.Split(':')).ToDictionary(p => p[0], p => p[1]);

        // Keeps one delegate per name, so the one passed to Remove is the very one passed to Add.
        // A second lambda made for the same name would have another closure and would not compare
        // equal. Names outside a..e, such as f, are made when a script first mentions them.
        Action Of(string name)
        {
            if (actions.TryGetValue(name, out var known)) return known;
            Action made = () =>
            {
                order.Add(name);
                // Scripts act in frame 0 alone; the second frame changes nothing and so shows
                // which registrations the first one left behind.
                if (frame != 0 || !scripts.TryGetValue(name, out var ops)) return;
                // Operations are pairs of a sign and a one-letter name: in "-a+f", i = 0 removes a
                // and i = 2 adds f.
                for (var i = 0; i < ops.Length; i += 2)
                {
                    var target = Of(ops[i + 1].ToString());
                    if (ops[i] == '-') Remove(phase, target);
                    else Add(phase, target);
                }
            };
            actions[name] = made;
            return made;
        }

        foreach (var name in new[] { "a", "b", "c", "d", "e" }) Add(phase, Of(name));
        var frames = new List<string>();
        // The loop counts in the captured variable rather than one of its own, because the actions
        // read it to know which frame they are in.
        for (frame = 0; frame < 2; frame++)
        {
            order.Clear();
            _host.Step(Frame);
            frames.Add(string.Join(' ', order));
        }

        Assert.Equal(expected, string.Join(" | ", frames));
    }

    // Changes made between frames, oldest entries first: "-0" removes entry 0, "+12" adds entry 12. Ten entries
    // 0..9 start registered; the frame after runs newest first.
    [Theory]
    [InlineData("-0", "9 8 7 6 5 4 3 2 1")]
    [InlineData("-0 -1 -2 -3 -4 -5", "9 8 7 6")]
    [InlineData("-0 -1 -2 -3 -4 -5 -6 -7 -8 -9", "")]
    [InlineData("-0 -1 -2 -3 -4 -5 +0 +10", "10 0 9 8 7 6")]
    [InlineData("-9 -8 -7 -6 -5 -4 +5 -5 +5", "5 3 2 1 0")]
    [InlineData("-2 -4 -6 -8 -0 -1 +4 -9 +2", "2 4 7 5 3")]
    [InlineData("+3 +10 -10 +10", "10 9 8 7 6 5 4 3 2 1 0")]
    public void Changes_between_frames_keep_the_newest_first_order(string changes, string expected) =>
        AssertOrderAfterChanges(changes, expected);

    // As above, with "z3" putting entry 3 to sleep and "w3" waking it; a sleeping entry keeps its place.
    [Theory]
    [InlineData("z3", "9 8 7 6 5 4 2 1 0")]
    [InlineData("z3 w3", "9 8 7 6 5 4 3 2 1 0")]
    [InlineData("z3 z3 w3", "9 8 7 6 5 4 3 2 1 0")]
    [InlineData("z0 z9 z5", "8 7 6 4 3 2 1")]
    // Removed while asleep and added again, it is awake and the newest.
    [InlineData("z3 -3 +3", "3 9 8 7 6 5 4 2 1 0")]
    [InlineData("z3 -3 w3", "9 8 7 6 5 4 2 1 0")]
    // Squeezing the blanks out of the list keeps who sleeps, and a woken entry runs where it always stood.
    [InlineData("z1 z8 -0 -2 -3 -4 -5", "9 7 6")]
    [InlineData("z1 z8 -0 -2 -3 -4 -5 w1", "9 7 6 1")]
    // An entry never added is not added by sleeping or waking.
    [InlineData("z12 w12", "9 8 7 6 5 4 3 2 1 0")]
    public void A_sleeping_entry_is_passed_over_in_its_place_until_woken(string changes, string expected) =>
        AssertOrderAfterChanges(changes, expected);

    // Ten entries 0..9 registered, then the changes made between frames; both frames after run in the expected order.
    private void AssertOrderAfterChanges(string changes, string expected)
    {
        var order = new List<string>();
        var actions = new Dictionary<int, Action>();
        // Gives each id one delegate for the whole test. An id such as 12 that is only put to
        // sleep or woken gets a delegate that was not registered, which is what the "z12 w12" row
        // relies on.
        Action Of(int id)
        {
            if (!actions.TryGetValue(id, out var a)) actions[id] = a = () => order.Add(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return a;
        }
        for (var i = 0; i < 10; i++) _runner.AddUpdateAction(Of(i));
        // The changes are applied in the order written, with no frame stepped between them. "-9 -8
        // -7 -6 -5 -4 +5 -5 +5" leaves 0 1 2 3 and then one 5 at the end, so the frame reads "5 3
        // 2 1 0".
        foreach (var change in changes.Split(' '))
        {
            var id = int.Parse(change[1..], System.Globalization.CultureInfo.InvariantCulture);
            switch (change[0])
            {
                case '-': _runner.RemoveUpdateAction(Of(id)); break;
                case '+': _runner.AddUpdateAction(Of(id)); break;
                // Both z and w land here: z passes true for asleep, w passes false.
                default: _runner.SetUpdateActionAsleep(Of(id), change[0] == 'z'); break;
            }
        }
        // The second frame must repeat the first, which catches an order or a sleeping state that
        // holds for one walk only.
        for (var frame = 0; frame < 2; frame++)
        {
            order.Clear();
            _host.Step(Frame);
            Assert.Equal(expected, string.Join(' ', order));
        }
    }

    [Fact]
    public void An_entry_put_to_sleep_by_one_run_earlier_in_the_walk_does_not_run_that_frame_and_one_woken_does()
    {
        var order = new List<string>();
        void A() => order.Add("a");
        void B() => order.Add("b");
        // C is added last and so runs first; its two changes reach B and A while both are still
        // waiting for their turn in the same walk.
        void C()
        {
            order.Add("c");
            // Each mention of A makes a new delegate over the same target and method. Such
            // delegates compare equal without being the same object, so the runner has to find the
            // entry by equality.
            _runner.SetUpdateActionAsleep(A, true);
            _runner.SetUpdateActionAsleep(B, false);
        }
        _runner.AddUpdateAction(A);
        _runner.AddUpdateAction(B);
        _runner.AddUpdateAction(C);
        _runner.SetUpdateActionAsleep(B, true);
        _host.Step(Frame);
        Assert.Equal(["c", "b"], order);
    }

    /// <summary>
    /// The throw ends that frame's walk: b is still registered but does not run, giving "d c". The
    /// changes made before the throw stand, so the next frame has a as the newest, no d, and b back
    /// in its turn: "a c b". The exception must not come out of Step, or the test would stop there.
    /// </summary>
    [Fact]
    public void An_action_that_removes_entries_then_throws_leaves_them_removed_and_the_rest_in_order()
    {
        var order = new List<string>();
        var throws = true;
        void A() => order.Add("a");
        void B() => order.Add("b");
        void D() => order.Add("d");
        void C()
        {
            order.Add("c");
            if (!throws) return;
            // Cleared before the throw, so that C runs through quietly in the second frame.
            throws = false;
            _runner.RemoveUpdateAction(A);
            _runner.RemoveUpdateAction(D);
            _runner.AddUpdateAction(A);
            throw new InvalidOperationException("boom");
        }
        _runner.AddUpdateAction(A);
        _runner.AddUpdateAction(B);
        _runner.AddUpdateAction(C);
        _runner.AddUpdateAction(D);
        using var log = new LogCapture();
        _host.Step(Frame);
        Assert.Equal(["d", "c"], order);
        order.Clear();
        _host.Step(Frame);
        Assert.Equal(["a", "c", "b"], order);
    }

    /// <summary>
    /// The middle of three waits completes and its callback removes the oldest one. In that frame a
    /// must not be checked, b and c must be checked once each, and in the next frame only c is
    /// still waiting, which brings its count to 2.
    /// </summary>
    [Fact]
    public void A_wait_whose_callback_drops_an_older_wait_leaves_the_others_checked_once_that_frame()
    {
        var checks = new Dictionary<string, int> { ["a"] = 0, ["b"] = 0, ["c"] = 0 };
        var open = false;
        var results = new List<string>();
        Action<bool> onA = done => results.Add("a " + done);
        Action<bool> onC = done => results.Add("c " + done);
        Action<bool> onB = done =>
        {
            results.Add("b " + done);
            _runner.RemoveWaitForComplete(onA);
        };
        // The counter climbs from zero and is not below it, so this wait does not complete by its
        // condition, yet each check leaves a count.
        _runner.AddWaitTaskForComplete(WaitType.All, [() => ++checks["a"] < 0], onA, checkGap: 0, timeout: 100);
        // The increment stands left of the &&, so checks are counted while open is still false.
        _runner.AddWaitTaskForComplete(WaitType.All, [() => ++checks["b"] > 0 && open], onB, checkGap: 0, timeout: 100);
        _runner.AddWaitTaskForComplete(WaitType.All, [() => ++checks["c"] < 0], onC, checkGap: 0, timeout: 100);
        _host.Step(Frame);
        // Drops the counts of the warm-up frame. Overwriting the value of an existing key does not
        // disturb the enumeration of Keys; adding a key here would.
        foreach (var key in checks.Keys) checks[key] = 0;

        open = true;
        _host.Step(Frame);
        Assert.Equal(["b True"], results);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 0, ["b"] = 1, ["c"] = 1 }, checks);

        _host.Step(Frame);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 0, ["b"] = 1, ["c"] = 2 }, checks);
    }

    [Fact]
    public void On_a_long_list_each_action_runs_once_a_frame_while_others_are_removed_and_added()
    {
        // Every tenth entry drops the one seven below it (still to run) and adds a newcomer; the model walks a
        // copy of the registrations taken at the frame's start.
        const int count = 1_000;
        var runs = new int[count * 2];
        var order = new List<int>();
        var actions = new Action[count * 2];
        var next = count;
        var firstFrame = true;
        for (var i = 0; i < actions.Length; i++)
        {
            // A copy for each turn of the loop; the lambda would otherwise share i and see its
            // final value.
            var id = i;
            actions[i] = () =>
            {
                runs[id]++;
                order.Add(id);
                // Entry 990 removes 983 and adds 1000, entry 980 removes 973 and adds 1001, down
                // to entry 10, which removes 3. Entry 0 is left out because nothing stands seven
                // below it. That makes 99 removals and 99 newcomers, and newcomers change nothing
                // themselves.
                if (!firstFrame || id >= count || id % 10 != 0 || id < 7) return;
                _runner.RemoveUpdateAction(actions[id - 7]);
                _runner.AddUpdateAction(actions[next++]);
            };
        }
        for (var i = 0; i < count; i++) _runner.AddUpdateAction(actions[i]);

        var live = Enumerable.Range(0, count).ToList();
        var expected = new List<int>();
        var removed = new HashSet<int>();
        var added = new List<int>();
        var modelNext = count;
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var id = live[i];
            // A removed id ends in 3, so a skipped entry is not one of those that would have
            // changed the list.
            if (removed.Contains(id)) continue;
            expected.Add(id);
            if (id % 10 != 0 || id < 7) continue;
            removed.Add(id - 7);
            added.Add(modelNext++);
        }

        _host.Step(Frame);
        Assert.Equal(expected, order);
        Assert.All(expected, id => Assert.Equal(1, runs[id]));

        firstFrame = false;
        order.Clear();
        _host.Step(Frame);
        // Survivors keep their places and newcomers follow in the order added; the reversal puts
        // the newest, 1098, first and the survivors after 1000.
        var secondFrame = live.Where(id => !removed.Contains(id)).Concat(added).Reverse().ToList();
        Assert.Equal(secondFrame, order);
        // The run counts are not cleared between the frames, so zero means that a removed action
        // ran in neither.
        Assert.All(removed, id => Assert.Equal(0, runs[id]));
    }

    [Fact]
    public void A_seeded_storm_of_adds_and_removes_matches_a_walk_over_the_frames_starting_registrations()
    {
        // Each run may remove or add any of the actions; the reference keeps one token per registration and runs,
        // newest first, the tokens taken at the walk's start that are still registered at their turn.
        const int pool = 60;
        // A fixed seed gives the same plans each run, so a failure can be repeated.
        var random = new Random(109);
        var actions = new Action[pool];
        var plans = new List<(bool Add, int Target)>[pool];
        var order = new List<int>();
        for (var i = 0; i < pool; i++)
        {
            var id = i;
            actions[i] = () =>
            {
                order.Add(id);
                foreach (var (add, target) in plans[id])
                {
                    if (add) _runner.AddUpdateAction(actions[target]);
                    else _runner.RemoveUpdateAction(actions[target]);
                }
            };
        }

        var model = new List<(int Id, int Token)>();
        var tokens = 0;
        // Adding a registered id changes nothing, neither its place nor its token. An id removed
        // and added again gets a new token, so its pair in the walk's snapshot no longer matches
        // and it waits for the next frame.
        void ModelAdd(int id)
        {
            if (model.All(e => e.Id != id)) model.Add((id, tokens++));
        }
        void ModelRemove(int id) => model.RemoveAll(e => e.Id == id);

        for (var i = 0; i < pool / 2; i++)
        {
            _runner.AddUpdateAction(actions[i]);
            ModelAdd(i);
        }

        for (var frame = 0; frame < 40; frame++)
        {
            // Each action gets zero to two operations for the coming frame. The plans are complete
            // before the model walks, and the real actions read the same ones during Step, so both
            // follow identical instructions.
            for (var i = 0; i < pool; i++)
            {
                plans[i] = [];
                var ops = random.Next(3);
                for (var k = 0; k < ops; k++) plans[i].Add((random.Next(2) == 0, random.Next(pool)));
            }

            var expected = new List<int>();
            // The walk goes over a copy while ModelAdd and ModelRemove change the model itself;
            // what is left in the model is the starting point of the next frame.
            var start = model.ToList();
            for (var i = start.Count - 1; i >= 0; i--)
            {
                var (id, token) = start[i];
                if (!model.Contains((id, token))) continue;
                expected.Add(id);
                foreach (var (add, target) in plans[id])
                {
                    if (add) ModelAdd(target);
                    else ModelRemove(target);
                }
            }

            order.Clear();
            _host.Step(Frame);
            Assert.Equal(expected, order);
        }
    }

    private sealed class Counter
    {
        public int Ticks { get; private set; }
        public void Tick() => Ticks++;
    }
}
