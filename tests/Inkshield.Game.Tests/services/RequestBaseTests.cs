/*
 * Tests RequestBase over real sockets against a loopback server owned by each test instance, so
 * the status, body and headers checked have crossed HTTP. A request is built from an address and
 * an optional body, sent with Send, and read back from its own members once the task completes.
 * One test also drives a headless engine, because its callback arrives only while frames are being
 * stepped. The last test covers the static conversion report, whose outcome shows in the log.
 */
using Inkshield.Engine;
using Inkshield.Engine.Logging;
using Inkshield.Game.platform;
using ZanthLib;

namespace Inkshield.Game.Tests.services;

public sealed class RequestBaseTests : IDisposable
{
    /// <summary>
    /// The reply echoes what reached the server: a request for "/v1/events?aid=1" gets 200 and "ok
    /// /v1/events?aid=1". A URL containing "fail" gets 500 and "boom" instead.
    /// </summary>
    private readonly LoopbackServer _server = new(url => url.Contains("fail", StringComparison.Ordinal) ? (500, "boom") : (200, "ok " + url));

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task A_get_goes_to_the_configured_base_plus_the_end_point_and_calls_back_on_the_engines_main_thread()
    {
        using var runner = new HeadlessRunner();
        // The request below is given just its query string, so the base address has to come from
        // these settings, registered before it is built.
        runner.Engine.SetService(new GameSettings { Web = new WebSettings { ConversionUrl = _server.BaseAddress + "/v1/events" } });
        var mainThread = Environment.CurrentManagedThreadId;
        int? calledOn = null;
        Task<RequestBase> sending;
        var previous = SynchronizationContext.Current;
        // Sending with the engine's context current is what ties the callback to the engine's main
        // thread. The context must be put back before the await further down: a continuation
        // posted to the engine would wait for a frame that nothing steps.
        SynchronizationContext.SetSynchronizationContext(runner.Engine.MainThread);
        try
        {
            sending = new RequestBase("?aid=1&event=session").Send(_ => calledOn = Environment.CurrentManagedThreadId);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        // The reply comes from a real socket: wait in real time, not in frames.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Stepping on this thread lets the queued callback run, and the short sleep leaves time
        // for the socket. After 20 seconds the loop gives up and the null check fails the test.
        while (calledOn is null && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            runner.Step();
            Thread.Sleep(1);
        }
        Assert.NotNull(calledOn);

        Assert.Equal(mainThread, calledOn);
        var request = await sending;
        Assert.Equal((true, 1f, 200L, "ok /v1/events?aid=1&event=session", "token-200", RequestResult.Success, (string?)null),
            (request.isDone, request.progress, request.responseCode, request.response, request.access_token, request.result, request.error));
        // uri holds the configured base without the query that was passed as the end point, while
        // the echoed response above shows both joined.
        Assert.Equal(_server.BaseAddress + "/v1/events", request.uri);
        Assert.Equal("GET", Assert.Single(_server.Requests).Method);
    }

    [Theory]
    [InlineData("""{"event":"session"}""", 19)]
    [InlineData("", 0)]
    public async Task A_post_carries_its_body_and_the_json_headers_even_when_empty(string body, long length)
    {
        var request = new RequestBase(_server.BaseAddress + "/post", body).setHeader("X-Game", "inkshield");

        await request.Send();

        var received = Assert.Single(_server.Requests);
        Assert.Equal(("POST", "/post", "application/json", "application/json", length, body), (received.Method, received.Url, received.ContentType, received.Accept, received.ContentLength, received.Body));
        // An empty body still travels as a POST of length 0, yet dataPost reads back as null. The
        // verb therefore can't be told from dataPost.
        Assert.Equal(body.Length == 0 ? null : body, request.dataPost);
    }

    [Fact]
    public async Task A_failing_request_still_completes_with_its_status_and_text()
    {
        // Nothing is expected to listen on a free port, so this request ends without an HTTP
        // status: code 0, empty text and ConnectionError. The other request gets an answer with
        // status 500, which counts as ProtocolError.
        var refused = RequestBase.Get($"http://127.0.0.1:{LoopbackServer.FreePort()}", "/nobody");
        var failed = RequestBase.Get(_server.BaseAddress, "/fail");

        // WhenAll would rethrow a faulted Send, so passing this line proves that both kinds of
        // failure are reported on the request and not thrown.
        await Task.WhenAll(refused.Send(), failed.Send());

        Assert.Equal((500L, "boom", RequestResult.ProtocolError, true), (failed.responseCode, failed.response, failed.result, failed.isDone));
        Assert.Equal((0L, "", RequestResult.ConnectionError), (refused.responseCode, refused.response, refused.result));
        Assert.False(string.IsNullOrEmpty(refused.error));
    }

    [Fact]
    public async Task A_callback_that_throws_ends_the_task_with_its_error()
    {
        var request = RequestBase.Get(_server.BaseAddress, "/x");

        // Unlike a failed request, an exception from the caller's own callback does fault the
        // task, with its type and message intact.
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => request.Send(_ => throw new InvalidOperationException("callback broke")));

        Assert.Equal("callback broke", error.Message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_conversion_report_is_sent_once_and_logged_or_skipped_without_an_address(bool configured)
    {
        var logged = new MemoryLogSink();
        using var log = new Logger([logged]);

        await RequestBase.SendConversionReport(new WebSettings { ConversionUrl = configured ? _server.BaseAddress + "/v1/events?aid=1" : "" }, log);

        Assert.Equal(configured ? 1 : 0, _server.Requests.Count);
        // The logged line joins status and response text with three hyphens, as in "200---ok
        // /v1/events?aid=1". Assert.Single also demands exactly one entry in the skipped case.
        Assert.Equal(configured ? "200---ok /v1/events?aid=1" : "Conversion report skipped: Web:ConversionUrl is not set", Assert.Single(logged.Entries).Text);
    }
}
