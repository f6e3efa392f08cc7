/*
 * Checks how WebHelper sends requests and reports their results, and how BaseErrorResponse
 * composes error codes. The constructor starts an echoing LoopbackServer and points
 * AppSettings.Current at its /svc path, the root that requests must stay under. A test hands the
 * two callbacks of an Answer to WebHelper, and Wait then runs the fixture until one of them has
 * fired. Tests that need another reply swap the server's Handle before they send.
 */
using RuxaAuth;
using Settings;

namespace RuxaAccount.Tests;

public sealed class WebHelperTests : IDisposable
{
    private readonly AccountFixture _f = new();
    private readonly LoopbackServer _server;

    public WebHelperTests()
    {
        _server = new LoopbackServer(r => new LoopbackServer.Reply(200, "echo:" + r.Body));
        AppSettings.Current = new AppSettings { GameServiceUrl = _server.Root + "/svc" };
    }

    public void Dispose()
    {
        _server.Dispose();
        _f.Dispose();
    }

    /// <summary>
    /// Collects what the callbacks report. Ok stores a null status and Fail the status it was
    /// given, so a null Status with Count above 0 means success. OnMain tells whether the latest
    /// callback ran on the main thread.
    /// </summary>
    private sealed class Answer
    {
        public string? Text;
        public int? Status;
        public bool OnMain;
        public int Count;
        public Action<string> Ok => t => Record(null, t);
        public Action<int, string> Fail => (s, t) => Record(s, t);

        private void Record(int? status, string text)
        {
            Count++;
            Status = status;
            Text = text;
            OnMain = Engine.MainThread.IsCurrent;
        }
    }

    /// <summary>
    /// Waits for the first callback, then settles a little longer so that a second one would be
    /// counted before the check for exactly one.
    /// </summary>
    private Answer Wait(Answer a)
    {
        _f.WaitFor(() => a.Count > 0, "an answer");
        _f.Settle(0.05);
        Assert.Equal(1, a.Count);
        return a;
    }

    [Fact]
    public void A_post_sends_utf8_json_and_only_status_200_reaches_onSuccess_on_the_main_thread()
    {
        var ok = new Answer();
        WebHelper.PostJson(_server.Root + "/svc/api/x", "{\"name\":\"Zoë\"}", new Dictionary<string, string> { ["ZQ-USER-TOKEN"] = "t" }, ok.Ok, ok.Fail, 5);
        Wait(ok);

        Assert.Null(ok.Status);
        // The ë takes two bytes in UTF-8, so the echo matches only when the body was sent in that
        // encoding.
        Assert.Equal("echo:{\"name\":\"Zoë\"}", ok.Text);
        Assert.True(ok.OnMain);
        var sent = Assert.Single(_server.Requests);
        Assert.Equal("application/json", sent.Headers["Content-Type"]);
        Assert.Equal("t", sent.Headers["ZQ-USER-TOKEN"]);

        // HTTP counts 201 as a success too, yet it must arrive at the failure callback, with its
        // body as the text.
        _server.Handle = _ => new LoopbackServer.Reply(201, "made");
        var created = Wait(Get("/svc/a"));
        Assert.Equal((201, "made"), (created.Status, created.Text));

        _server.Handle = _ => new LoopbackServer.Reply(404, "");
        var missing = Wait(Get("/svc/b"));
        Assert.Equal((404, "Not Found"), (missing.Status, missing.Text)); // no body: the error text
    }

    private Answer Get(string path, IReadOnlyDictionary<string, string>? headers = null)
    {
        var a = new Answer();
        WebHelper.Get(_server.Root + path, headers, a.Ok, a.Fail, 5);
        return a;
    }

    [Fact]
    public void A_get_with_headers_carries_the_json_content_type()
    {
        Wait(Get("/svc/c", new BaseAuthRequest().GetRequestHeaderWithToken("tok")));

        var sent = Assert.Single(_server.Requests);
        Assert.Equal("application/json", sent.Headers["Content-Type"]);
        Assert.Equal("application/json", sent.Headers["Accept"]);
        Assert.Equal("tok", sent.Headers["ZQ-USER-TOKEN"]);
    }

    [Fact]
    public void A_reply_slower_than_the_time_out_fails_with_408()
    {
        // The server would answer 200 after 3 seconds, so a 408 can only come from the client's
        // own limit of 0.3.
        _server.Handle = _ => new LoopbackServer.Reply(200, "late", DelaySeconds: 3);
        var a = new Answer();

        WebHelper.Get(_server.Root + "/svc/slow", a.Ok, a.Fail, 0.3);

        Wait(a);
        Assert.Equal(408, a.Status);
        Assert.True(a.OnMain);
    }

    /// <summary>
    /// Fails each send through a faulted task without touching the network, which makes a rare
    /// connection fault repeatable.
    /// </summary>
    private sealed class ThrowingHandler(Exception fault) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromException<HttpResponseMessage>(fault);
    }

    [Fact]
    public void A_connection_dropped_while_it_opens_fails_with_status_0_and_leaves_no_faulted_task()
    {
        // What the pool throws when the peer resets between connect and reading the remote end point.
        WebHelper.Transport = new HttpMessageInvoker(new ThrowingHandler(new System.Net.Sockets.SocketException(107)));
        var faulted = 0;
        // The runtime raises this event when a faulted task that nobody observed is finalized,
        // hence the collection and the wait for finalizers before the counter is read. It fires on
        // another thread, so the counter uses Interlocked and Volatile. The event is static, so
        // the handler is removed in the finally block.
        EventHandler<UnobservedTaskExceptionEventArgs> onUnobserved = (_, _) => Interlocked.Increment(ref faulted);
        TaskScheduler.UnobservedTaskException += onUnobserved;
        try
        {
            var a = Wait(Get("/svc/drop"));
            GC.Collect();
            GC.WaitForPendingFinalizers();

            Assert.Equal(0, a.Status);
            Assert.True(a.OnMain);
            Assert.Equal(0, Volatile.Read(ref faulted));
        }
        finally
        {
            TaskScheduler.UnobservedTaskException -= onUnobserved;
        }
    }

    [Fact]
    public void Redirects_are_not_followed()
    {
        // The Location lies outside this server, so getting the 302 itself back is what shows that
        // it was not followed.
        _server.Handle = _ => new LoopbackServer.Reply(302, "", Location: "http://198.51.100.7/steal");

        var a = Wait(Get("/svc/moved"));

        Assert.Equal(302, a.Status);
        Assert.Single(_server.Requests);
    }

    [Theory]
    [InlineData("get", "Get()=> empty url")]
    [InlineData("post", "Post()=> empty url")]
    public void An_empty_url_fails_at_once_with_status_0(string method, string text)
    {
        var a = new Answer();
        if (method == "get") WebHelper.Get("", a.Ok, a.Fail, 5);
        else WebHelper.PostJson(null, "{}", null, a.Ok, a.Fail, 5);

        // Nothing waits here: the failure callback must have run before the call returned. The
        // post case passes null, which counts as empty.
        Assert.Equal((1, 0, text), (a.Count, a.Status, a.Text));
    }

    /// <summary>
    /// The accepted root is {root}/svc. The svcx case shows that comparing the start of the string
    /// is not enough: the match must end at a path boundary. The port is known only at run time, so
    /// {root} is filled in by the test.
    /// </summary>
    [Theory]
    [InlineData("another port", "http://127.0.0.1:1/svc/x")]
    [InlineData("another host", "https://example.com/svc/x")]
    [InlineData("outside the root's path", "{root}/other/x")]
    [InlineData("a path that only starts like the root", "{root}/svcx")]
    [InlineData("another scheme", "file:///etc/passwd")]
    public void Addresses_outside_the_service_roots_are_refused_with_a_logged_error_and_never_contacted(string what, string url)
    {
        var a = new Answer();

        WebHelper.PostJson(url.Replace("{root}", _server.Root), "{}", null, a.Ok, a.Fail, 5);
        // Gives a request sent by mistake time to reach the server before the queue is checked for
        // being empty.
        _f.Settle(0.1);

        Assert.True(a.Count == 1 && a.Status == 0, what);
        Assert.StartsWith("Refused", a.Text);
        Assert.True(_f.LoggedError("WebHelper refused"), what);
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_does_not_break_the_frame()
    {
        WebHelper.Get(_server.Root + "/svc/x", _ => throw new InvalidOperationException("boom"), null, 5);

        // The exception must end up in the log; the two frames after it must then run without
        // throwing.
        _f.WaitFor(() => _f.LoggedError("WebHelper callback threw"), "the logged failure");
        _f.Host.RunFrames(2);
    }

    /// <summary>
    /// A code in the body wins over the status and gives 31 followed by its last six digits:
    /// 123456789 becomes 31456789. It may be a number or a string. Without a code the status fills
    /// the last digits, after 33 for 0, 408, 502, 503 and 504, and after 30 for 404 and 500.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":401000,\"message\":\"expired\"}", 401, 31401000)]
    [InlineData("{\"code\":\"400002\"}", 200, 31400002)]
    [InlineData("Request timeout", 408, 33000408)]
    [InlineData("", 0, 33000000)]
    [InlineData("{\"message\":\"down\"}", 500, 30000500)]
    [InlineData("Bad Gateway", 502, 33000502)]
    [InlineData("Service Unavailable", 503, 33000503)]
    [InlineData("Gateway Timeout", 504, 33000504)]
    [InlineData("Not Found", 404, 30000404)]
    [InlineData("{\"code\":123456789}", 200, 31456789)]
    public void Error_codes_compose_the_account_module_with_the_first_cause(string text, int status, int expected)
    {
        Assert.Equal(expected, new BaseErrorResponse(text, status).GetErrorCode());
        Assert.Equal(32000002, BaseErrorResponse.OfAuthError(AuthErrorCode.NoServer, "").GetErrorCode());
    }
}
