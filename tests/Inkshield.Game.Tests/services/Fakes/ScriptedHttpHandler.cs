using System.Net;
using System.Text;

namespace Inkshield.Game.Tests.services.Fakes;

/// <summary>
/// Answers web requests from memory: each request is kept and answered by <c>answer</c> (status and body, by
/// path and query); a <see cref="Refuse"/>d handler fails as a connection that could not be made.
/// </summary>
internal sealed class ScriptedHttpHandler(Func<string, (int Status, string Body)> answer) : HttpMessageHandler
{
    public List<Received> Requests { get; } = [];

    /// <summary>Every request fails as a refused connection.</summary>
    public bool Refuse { get; set; }

    /// <summary>Replies stream without a declared length, as a chunked reply does.</summary>
    public bool HideLength { get; set; }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
        var url = request.RequestUri!.PathAndQuery;
        lock (Requests)
        {
            Requests.Add(new Received(request.Method.Method, url, request.Content?.Headers.ContentType?.MediaType, request.Headers.Accept.ToString(), request.Content?.Headers.ContentLength ?? 0, body));
        }
        if (Refuse)
        {
            throw new HttpRequestException("Connection refused (127.0.0.1:9)");
        }
        var (status, text) = answer(url);
        HttpContent content = HideLength ? new StreamContent(new MemoryStream(Encoding.UTF8.GetBytes(text))) : new StringContent(text, Encoding.UTF8);
        if (HideLength)
        {
            content.Headers.ContentLength = null;
        }
        var reply = new HttpResponseMessage((HttpStatusCode)status) { Content = content, RequestMessage = request };
        reply.Headers.Add("x-access-token", "token-" + status);
        return reply;
    }

    public sealed record Received(string Method, string Url, string? ContentType, string? Accept, long ContentLength, string Body);
}
