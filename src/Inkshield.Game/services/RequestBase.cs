using System.Net.Http.Headers;
using System.Text;
using Inkshield.Engine.Logging;
using Inkshield.Game.platform;

namespace Inkshield.Game.services;

/// <summary>
/// One web request: a GET to the base address plus an end point, or a JSON POST to a full address. Send
/// completes when the answer is in, also for failed requests, which keep their status and text. Requests go
/// through the running engine's <see cref="HttpMessageHandler"/> service when one is registered (tests answer
/// from memory that way), else through one shared client.
/// </summary>
public sealed class RequestBase
{
    /// <summary>The response header carrying the access token.</summary>
    public const string AccessTokenHeader = "x-access-token";

    /// <summary>The longest reply body read; a longer one fails the request instead of filling memory.</summary>
    public const int MaxResponseBytes = 1024 * 1024;

    private const string JsonMediaType = "application/json";

    // One client for every request: sockets are pooled and reused.
    private static readonly HttpClient SharedClient = new();

    private readonly HttpClient _client;
    private readonly string? _invalidAddress;
    private long _received;
    private long _expected = -1;
    private volatile bool _isDone;

    /// <summary>A GET to the configured conversion URL followed directly by <paramref name="endPoin"/>.</summary>
    public RequestBase(string endPoin)
        : this(ConfiguredBase(), endPoin, HttpMethod.Get, body: null, handler: null)
    {
    }

    /// <summary>A POST of <paramref name="postData"/> as JSON to the full address <paramref name="endPoin"/>.</summary>
    public RequestBase(string endPoin, string postData)
        : this("", endPoin, HttpMethod.Post, postData ?? "", handler: null)
    {
    }

    private RequestBase(string baseUri, string endPoin, HttpMethod method, string? body, HttpMessageHandler? handler)
    {
        ArgumentNullException.ThrowIfNull(baseUri);
        ArgumentNullException.ThrowIfNull(endPoin);
        handler ??= Inkshield.Engine.Engine.CurrentOrNull?.GetService<HttpMessageHandler>();
        // A client over a given handler is this request's own; the handler outlives it.
        _client = handler is null ? SharedClient : new HttpClient(handler, disposeHandler: false);
        uri = baseUri;
        var address = baseUri + endPoin;
        if (!IsWebAddress(address))
        {
            // A mistyped setting must not take the caller down: the request ends at once as unsent.
            _invalidAddress = address;
            Inkshield.Engine.Engine.CurrentOrNull?.Log.Warning($"Request skipped: '{address}' is not an http or https address");
        }
        request = new HttpRequestMessage(method, _invalidAddress is null ? address : null);
        if (body is null)
        {
            return;
        }
        if (body.Length > 0)
        {
            dataPost = body;
        }
        request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        request.Content.Headers.ContentType = new MediaTypeHeaderValue(JsonMediaType);
        request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue(JsonMediaType));
    }

    /// <summary>The base address of GET requests ("" for POST requests).</summary>
    public string uri { get; }

    /// <summary>The request as it will be (or was) sent.</summary>
    public HttpRequestMessage request { get; }

    /// <summary>The POST body, when one was given.</summary>
    public string? dataPost { get; }

    /// <summary>The answer is in (or the request failed).</summary>
    public bool isDone => _isDone;

    /// <summary>Share of the answer downloaded, 0 to 1 (0 while its length is unknown, 1 once done).</summary>
    public float progress
    {
        get
        {
            if (_isDone)
            {
                return 1f;
            }
            var expected = Interlocked.Read(ref _expected);
            return expected > 0 ? Math.Clamp((float)Interlocked.Read(ref _received) / expected, 0f, 1f) : 0f;
        }
    }

    /// <summary>The status code of the answer; 0 when none came.</summary>
    public long responseCode { get; private set; }

    /// <summary>The answer's text ("" when none came).</summary>
    public string response { get; private set; } = "";

    /// <summary>The answer's "x-access-token" header, or null.</summary>
    public string? access_token { get; private set; }

    /// <summary>How the request ended.</summary>
    public RequestResult result { get; private set; }

    /// <summary>What went wrong, or null for a successful request.</summary>
    public string? error { get; private set; }

    /// <summary>A GET to <paramref name="baseUri"/> followed directly by <paramref name="endPoin"/>, sent through <paramref name="handler"/> when given.</summary>
    public static RequestBase Get(string baseUri, string endPoin, HttpMessageHandler? handler = null) => new(baseUri, endPoin, HttpMethod.Get, body: null, handler);

    /// <summary>A JSON POST of <paramref name="postData"/> to <paramref name="endPoin"/>, sent through <paramref name="handler"/> when given.</summary>
    public static RequestBase Post(string endPoin, string postData, HttpMessageHandler? handler = null) =>
        new("", endPoin, HttpMethod.Post, postData ?? "", handler);

    /// <summary>Sets a request header (content headers go on the body); returns this request.</summary>
    public RequestBase setHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!request.Headers.TryAddWithoutValidation(name, value))
        {
            request.Content ??= new ByteArrayContent([]);
            request.Content.Headers.Remove(name);
            request.Content.Headers.TryAddWithoutValidation(name, value);
        }
        return this;
    }

    /// <summary>
    /// Sends the request and, once the answer is in, calls <paramref name="onDone"/> with it. Awaits resume on
    /// the caller's context (the main thread when called from a game hook). A failure of
    /// <paramref name="onDone"/> ends the task with that failure.
    /// </summary>
    public async Task<RequestBase> Send(Action<RequestBase>? onDone = null)
    {
        await TransferAsync().ConfigureAwait(true);
        onDone?.Invoke(this);
        return this;
    }

    /// <summary>Calls <paramref name="action"/> with this request.</summary>
    public void onRequestComplete(Action<RequestBase>? action) => action?.Invoke(this);

    /// <summary>
    /// Sends one GET to the configured conversion URL and logs its status and text; with no URL configured
    /// it logs that the report is skipped, with one that is not a web address it warns and skips.
    /// Called once by the game controller at start.
    /// </summary>
    public static Task SendConversionReport(WebSettings web, Logger log, HttpMessageHandler? handler = null)
    {
        ArgumentNullException.ThrowIfNull(web);
        ArgumentNullException.ThrowIfNull(log);
        if (string.IsNullOrWhiteSpace(web.ConversionUrl))
        {
            log.Info("Conversion report skipped: Web:ConversionUrl is not set");
            return Task.CompletedTask;
        }
        if (!IsWebAddress(web.ConversionUrl))
        {
            log.Warning($"Conversion report skipped: Web:ConversionUrl '{web.ConversionUrl}' is not an http or https address");
            return Task.CompletedTask;
        }
        return Get(web.ConversionUrl, "", handler).Send(done => log.Info(done.responseCode + "---" + done.response));
    }

    private static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var parsed) && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps);

    private static string ConfiguredBase() => Inkshield.Engine.Engine.CurrentOrNull?.GetService<GameSettings>()?.Web.ConversionUrl ?? "";

    private async Task TransferAsync()
    {
        try
        {
            if (_invalidAddress is not null)
            {
                result = RequestResult.ConnectionError;
                error = $"'{_invalidAddress}' is not an http or https address";
                return;
            }
            using var answer = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            responseCode = (long)answer.StatusCode;
            access_token = answer.Headers.TryGetValues(AccessTokenHeader, out var tokens) ? tokens.FirstOrDefault() : null;
            Interlocked.Exchange(ref _expected, answer.Content.Headers.ContentLength ?? -1);
            if (await ReadTextAsync(answer.Content).ConfigureAwait(false) is not { } text)
            {
                result = RequestResult.ProtocolError;
                error = $"HTTP {responseCode}: the reply is longer than {MaxResponseBytes} bytes";
                return;
            }
            response = text;
            result = answer.IsSuccessStatusCode ? RequestResult.Success : RequestResult.ProtocolError;
            error = answer.IsSuccessStatusCode ? null : $"HTTP {responseCode} {answer.ReasonPhrase}";
        }
        catch (HttpRequestException e)
        {
            result = RequestResult.ConnectionError;
            error = e.Message;
        }
        catch (TaskCanceledException e)
        {
            // HttpClient reports its time-out as a cancellation.
            result = RequestResult.ConnectionError;
            error = e.Message;
        }
        finally
        {
            request.Dispose();
            if (_client != SharedClient)
            {
                _client.Dispose();
            }
            _isDone = true;
        }
    }

    // The body's text, or null once it runs past MaxResponseBytes (declared or read): the rest is never fetched.
    private async Task<string?> ReadTextAsync(HttpContent content)
    {
        if (content.Headers.ContentLength > MaxResponseBytes)
        {
            return null;
        }
        await using var stream = await content.ReadAsStreamAsync().ConfigureAwait(false);
        using var text = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer).ConfigureAwait(false)) > 0)
        {
            if (text.Length + read > MaxResponseBytes)
            {
                return null;
            }
            text.Write(buffer, 0, read);
            Interlocked.Add(ref _received, read);
        }
        return Encoding.UTF8.GetString(text.GetBuffer(), 0, (int)text.Length);
    }
}
