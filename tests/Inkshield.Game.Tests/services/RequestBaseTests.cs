/*
 * Checks how RequestBase turns an HTTP exchange into its result fields, its callback and its log
 * lines. One test goes through a loopback server and an engine's synchronization context, and the
 * others get their answers from ScriptedHttpHandler, which records the requests that reach it.
 * Tests that need a refused connection or a body of an exact size build their own handler. xUnit
 * creates the class anew for each test case, so the shared handler starts with no recorded
 * requests, which the Assert.Single checks rely on.
 */
using Inkshield.Engine;
using Inkshield.Engine.Logging;
using Inkshield.Game.platform;
using Inkshield.Game.services;
using Inkshield.Game.Tests.services.Fakes;

namespace Inkshield.Game.Tests.services;

public sealed class RequestBaseTests : IDisposable
{
    private const string Site = "http://game.test";

    /// <summary>
    /// The url given to the script is path and query without the host, so a request to Site +
    /// "/v1/events?aid=1" is answered with "ok /v1/events?aid=1".
    /// </summary>
    private readonly ScriptedHttpHandler _web = new(url => url.Contains("fail", StringComparison.Ordinal) ? (500, "boom") : (200, "ok " + url));

    public void Dispose() => _web.Dispose();

    [Fact]
    public async Task A_get_goes_over_a_real_socket_to_the_configured_base_plus_the_end_point_and_calls_back_on_the_engines_main_thread()
    {
        using var server = new LoopbackServer(url => (200, "ok " + url));
        using var runner = new HeadlessRunner();
        runner.Engine.SetService(new GameSettings { Web = new WebSettings { ConversionUrl = server.BaseAddress + "/v1/events" } });
        var mainThread = Environment.CurrentManagedThreadId;
        int? calledOn = null;
        Task<RequestBase> sending;
        var previous = SynchronizationContext.Current;
        // The engine's context is current only while Send starts, so that the work after the reply
        // is posted to the engine's queue and not run on a pool thread. The finally block restores
        // the old context before the test's own await, which could otherwise wait on a queue that
        // nothing steps any more.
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
        // Step runs what was posted to the engine's main thread, so the callback can only arrive
        // inside this loop. The time limit turns a lost reply into a failed assert instead of a
        // hang.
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
        // uri holds the configured base alone; the query passed as the end point shows only in the
        // address that the server echoed.
        Assert.Equal(server.BaseAddress + "/v1/events", request.uri);
        Assert.Equal("GET", Assert.Single(server.Requests).Method);
    }

    [Theory]
    [InlineData("""{"event":"session"}""", 19)]
    [InlineData("", 0)]
    public async Task A_post_carries_its_body_and_the_json_headers_even_when_empty(string body, long length)
    {
        var request = RequestBase.Post(Site + "/post", body, _web).setHeader("X-Game", "inkshield");

        await request.Send();

        var received = Assert.Single(_web.Requests);
        // The expected length is the byte count of the body: {"event":"session"} has 19. The empty
        // row still expects a content type and a length of 0, so content has to be attached even
        // when there is nothing in it.
        Assert.Equal(("POST", "/post", "application/json", "application/json", length, body), (received.Method, received.Url, received.ContentType, received.Accept, received.ContentLength, received.Body));
        // An empty body is kept as null here, although the request still goes out with its JSON
        // headers.
        Assert.Equal(body.Length == 0 ? null : body, request.dataPost);
    }

    [Fact]
    public async Task A_failing_request_still_completes_with_its_status_and_text()
    {
        using var refusing = new ScriptedHttpHandler(_ => (200, "")) { Refuse = true };
        var refused = RequestBase.Get(Site, "/nobody", refusing);
        var failed = RequestBase.Get(Site, "/fail", _web);

        await Task.WhenAll(refused.Send(), failed.Send());

        // An error status is still a full reply and keeps its code and text. A refused connection
        // has no reply, so the code stays 0, the text stays empty, and only the error says what
        // happened.
        Assert.Equal((500L, "boom", RequestResult.ProtocolError, true), (failed.responseCode, failed.response, failed.result, failed.isDone));
        Assert.Equal((0L, "", RequestResult.ConnectionError, true), (refused.responseCode, refused.response, refused.result, refused.isDone));
        Assert.False(string.IsNullOrEmpty(refused.error));
    }

    [Fact]
    public async Task A_callback_that_throws_ends_the_task_with_its_error()
    {
        var request = RequestBase.Get(Site, "/x", _web);

        // The scripted reply succeeds, so the exception comes from the callback alone; it has to
        // leave through the task and not be turned into a request result.
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => request.Send(_ => throw new InvalidOperationException("callback broke")));

        Assert.Equal("callback broke", error.Message);
    }

    /// <summary>
    /// The first value is the number of bytes past the limit: 0 lands exactly on it and is
    /// accepted, 1 is the smallest body that is refused. Hiding the length covers replies whose
    /// size is known only by reading them.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(0, true, true)]
    [InlineData(1, false, false)]
    [InlineData(1, true, false)]
    public async Task A_reply_body_is_read_up_to_its_limit_whether_its_length_is_declared_or_not(int over, bool hideLength, bool read)
    {
        // Each x is one byte in UTF-8, so the string length equals the byte count.
        var body = new string('x', RequestBase.MaxResponseBytes + over);
        using var web = new ScriptedHttpHandler(_ => (200, body)) { HideLength = hideLength };

        var request = await RequestBase.Get(Site, "/big", web).Send();

        // A body over the limit is dropped whole, not cut short, and the result is ProtocolError
        // even though the status was 200.
        Assert.Equal(read ? (RequestResult.Success, body.Length) : (RequestResult.ProtocolError, 0), (request.result, request.response.Length));
        Assert.Equal(read, request.error is null);
        Assert.True(request.isDone);
    }

    [Fact]
    public async Task Requests_go_through_the_engines_handler_and_a_malformed_configured_address_is_warned_about_and_not_sent()
    {
        using var runner = new HeadlessRunner();
        runner.Engine.SetService<HttpMessageHandler>(_web);
        runner.Engine.SetService(new GameSettings { Web = new WebSettings { ConversionUrl = Site + "/v1" } });
        // Built before the first await, on the thread the engine runs on.
        var sent = new RequestBase("/events");
        // The first request has already taken its address from the old settings, so this change
        // reaches only the second one, although both are sent later.
        runner.Engine.SetService(new GameSettings { Web = new WebSettings { ConversionUrl = "htp:/game test" } });
        var malformed = new RequestBase("/events");

        await Task.WhenAll(sent.Send(), malformed.Send());

        Assert.Equal((RequestResult.Success, "ok /v1/events"), (sent.result, sent.response));
        Assert.Equal((RequestResult.ConnectionError, true), (malformed.result, malformed.isDone));
        Assert.Equal("/v1/events", Assert.Single(_web.Requests).Url);
        Assert.Equal(["Request skipped: 'htp:/game test/events' is not an http or https address"],
            runner.Engine.LogMemory!.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Text));
    }

    /// <summary>
    /// An empty address counts as switched off and logs at Info, while one that is filled in but
    /// has no http or https scheme logs a warning. Neither reaches the handler.
    /// </summary>
    [Theory]
    [InlineData(Site + "/v1/events?aid=1", LogLevel.Info, "200---ok /v1/events?aid=1", 1)]
    [InlineData("", LogLevel.Info, "Conversion report skipped: Web:ConversionUrl is not set", 0)]
    [InlineData("game.test/v1", LogLevel.Warning, "Conversion report skipped: Web:ConversionUrl 'game.test/v1' is not an http or https address", 0)]
    public async Task The_conversion_report_is_sent_once_and_logged_or_skipped_without_a_usable_address(string address, LogLevel level, string line, int sent)
    {
        var logged = new MemoryLogSink();
        using var log = new Logger([logged]);

        await RequestBase.SendConversionReport(new WebSettings { ConversionUrl = address }, log, _web);

        Assert.Equal(sent, _web.Requests.Count);
        var entry = Assert.Single(logged.Entries);
        Assert.Equal((level, line), (entry.Level, entry.Text));
    }
}
