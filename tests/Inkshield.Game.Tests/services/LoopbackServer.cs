/*
 * Runs a small HTTP server for tests that need a real connection. The constructor picks a port,
 * starts listening and launches ServeAsync, which takes requests one after another, records each
 * and replies with the status and body that the answer function gives for its path and query.
 * Dispose closes the listener, and that ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Inkshield.Game.Tests.services;

/// <summary>An HTTP server on 127.0.0.1 at a free port that answers every request from a table and keeps what it received.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<string, (int Status, string Body)> _answer;
    private readonly Task _serving;

    public LoopbackServer(Func<string, (int Status, string Body)> answer)
    {
        _answer = answer;
        Port = FreePort();
        BaseAddress = $"http://127.0.0.1:{Port}";
        _listener.Prefixes.Add(BaseAddress + "/");
        _listener.Start();
        _serving = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public string BaseAddress { get; }

    public List<Received> Requests { get; } = [];

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. The probe is disposed on return, which
        // releases the port for the listener.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        // Closing makes the pending GetContextAsync throw, which ServeAsync takes as its signal to
        // return. The wait is limited to 5 seconds.
        _listener.Close();
        _serving.Wait(TimeSpan.FromSeconds(5));
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync();
            var request = context.Request;
            // The request is stored before the reply is written, so a client that has its answer
            // can already find its request in the list.
            lock (Requests)
            {
                Requests.Add(new Received(request.HttpMethod, request.RawUrl ?? "", request.ContentType, request.Headers["Accept"], request.ContentLength64, body));
            }
            var (status, text) = _answer(request.RawUrl ?? "");
            // Status and headers have to be set before the first body byte is written. A status of
            // 200 gives the token "token-200".
            context.Response.StatusCode = status;
            context.Response.AddHeader("x-access-token", "token-" + status);
            var bytes = Encoding.UTF8.GetBytes(text);
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    public sealed record Received(string Method, string Url, string? ContentType, string? Accept, long ContentLength, string Body);
}
