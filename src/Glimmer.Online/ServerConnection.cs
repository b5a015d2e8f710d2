using System.Net.Http.Json;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;
using Glimmer.Game.Services;
using Glimmer.Protocol;

namespace Glimmer.Online;

/// <summary>
/// The game's one line to the services server. Requests run off the game's thread with a short time-out for each
/// attempt; every answer, and every failure, is handed to the game's thread and applied there at a frame's
/// platform pump. A request that may arrive twice is sent again after a passing failure (see
/// <see cref="RetryingHandler"/>, the one place that decides it); any other failed request is reported once, and
/// asking again is up to the caller (the analytics queue, for one, offers a batch again until the server has
/// stored it). The connection also knows whether the server can be reached, from the answers it got and a light
/// health check every few seconds.
/// </summary>
public sealed class ServerConnection : IServerLink, IDisposable
{
    /// <summary>How long one attempt of a request may take before it counts as failed.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(4);

    /// <summary>How often the server's health is checked for the reachability port.</summary>
    public static readonly TimeSpan HealthInterval = TimeSpan.FromSeconds(10);

    private readonly HttpClient http;
    private readonly MainThreadQueue queue;
    private readonly ILog log;
    private readonly Timer healthTimer;
    private int inFlight;
    private int unanswered;
    private bool disposed;
    private string? bearerToken;

    /// <summary>A connection to the server at <paramref name="address"/>, answering through <paramref name="queue"/>.</summary>
    /// <param name="handler">Carries the requests (a test server's in-process handler); the network when not given.</param>
    /// <param name="retryClock">Times the waits between attempts and their time-outs; the system's when not given.</param>
    public ServerConnection(Uri address, MainThreadQueue queue, ILog log, TimeSpan? timeout = null, HttpMessageHandler? handler = null,
        TimeProvider? retryClock = null)
    {
        ArgumentNullException.ThrowIfNull(address);
        Address = address;
        this.queue = queue ?? throw new ArgumentNullException(nameof(queue));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        Timeout = timeout ?? DefaultTimeout;
        http = new HttpClient(new RetryingHandler(handler ?? new SocketsHttpHandler(), Timeout, retryClock), disposeHandler: true)
        {
            BaseAddress = address,
            Timeout = RetryingHandler.WholeRequest(Timeout),
        };
        // The first check counts as a request in flight, so a script that settles after start-up knows the state.
        CheckHealth(counted: true);
        healthTimer = new Timer(_ => CheckHealth(counted: false), null, HealthInterval, HealthInterval);
    }

    /// <summary>The client itself, for the sign-in's form posts.</summary>
    internal HttpClient Http => http;

    /// <summary>The server's address.</summary>
    public Uri Address { get; }

    /// <summary>How long one attempt of a request may take.</summary>
    public TimeSpan Timeout { get; }

    /// <summary>Whether the last request or health check reached the server (false until the first answer). Game thread.</summary>
    public bool IsReachable { get; private set; }

    /// <summary>The game has ended the connection; nothing more is sent.</summary>
    public bool IsDisposed => disposed;

    /// <summary>Requests sent whose answers have not yet been applied on the game's thread.</summary>
    public int InFlight => Volatile.Read(ref inFlight);

    /// <summary>Requests sent whose answers have not yet come back.</summary>
    public int Unanswered => Volatile.Read(ref unanswered);

    /// <summary>The signed-in player's access token, sent with every request while set; null when signed out.</summary>
    public string? BearerToken
    {
        get => Volatile.Read(ref bearerToken);
        set => Volatile.Write(ref bearerToken, value);
    }

    /// <summary>Sends a GET and hands the decoded answer to <paramref name="onAnswer"/> on the game's thread.</summary>
    public void Get<T>(string path, JsonTypeInfo<T> answerType, Action<ServerAnswer<T>> onAnswer) =>
        Send(() => new HttpRequestMessage(HttpMethod.Get, path), answerType, onAnswer);

    /// <summary>Sends a POST with a JSON body; a 204 answer gives a default value with status 204.</summary>
    public void Post<TBody, T>(string path, TBody body, JsonTypeInfo<TBody> bodyType, JsonTypeInfo<T>? answerType, Action<ServerAnswer<T>> onAnswer) =>
        Send(() => new HttpRequestMessage(HttpMethod.Post, path) { Content = JsonContent.Create(body, bodyType) }, answerType, onAnswer);

    /// <summary>Sends a POST that only reads (a search): like a GET, it is sent again after a passing failure.</summary>
    public void Query<TBody, T>(string path, TBody body, JsonTypeInfo<TBody> bodyType, JsonTypeInfo<T> answerType, Action<ServerAnswer<T>> onAnswer) =>
        Send(() => RetryingHandler.Mark(new HttpRequestMessage(HttpMethod.Post, path) { Content = JsonContent.Create(body, bodyType) }, sendAgain: true),
            answerType, onAnswer);

    /// <summary>Sends a PUT with a JSON body.</summary>
    public void Put<TBody, T>(string path, TBody body, JsonTypeInfo<TBody> bodyType, JsonTypeInfo<T>? answerType, Action<ServerAnswer<T>> onAnswer) =>
        Send(() => new HttpRequestMessage(HttpMethod.Put, path) { Content = JsonContent.Create(body, bodyType) }, answerType, onAnswer);

    /// <summary>Downloads bytes (a picture) and hands them to <paramref name="onAnswer"/> on the game's thread.</summary>
    public void GetBytes(string path, Action<ServerAnswer<byte[]>> onAnswer) =>
        Run(async cancel =>
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, path);
            if (BearerToken is { } token)
                message.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
            using var answer = await http.SendAsync(message, cancel);
            return answer.IsSuccessStatusCode
                ? new ServerAnswer<byte[]>(await answer.Content.ReadAsByteArrayAsync(cancel), (int)answer.StatusCode, null)
                : new ServerAnswer<byte[]>(null, (int)answer.StatusCode, await ReasonOf(answer, cancel));
        }, onAnswer, counted: true);

    /// <summary>
    /// Downloads from an absolute address (a picture a server's answer points to), reading at most
    /// <paramref name="maxBytes"/>: a longer answer fails without being read to its end.
    /// </summary>
    public void GetLimited(Uri address, int maxBytes, Action<ServerAnswer<byte[]>> onAnswer) =>
        Run(async cancel =>
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, address);
            using var answer = await http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel);
            if (!answer.IsSuccessStatusCode)
                return new ServerAnswer<byte[]>(null, (int)answer.StatusCode, $"{(int)answer.StatusCode} {answer.ReasonPhrase}");
            var tooLong = $"the answer is larger than {maxBytes} bytes";
            if (answer.Content.Headers.ContentLength > maxBytes)
                return new ServerAnswer<byte[]>(null, (int)answer.StatusCode, tooLong);
            await using var body = await answer.Content.ReadAsStreamAsync(cancel);
            using var kept = new MemoryStream();
            var buffer = new byte[81920];
            for (int read; (read = await body.ReadAsync(buffer, cancel)) > 0;)
            {
                if (kept.Length + read > maxBytes)
                    return new ServerAnswer<byte[]>(null, (int)answer.StatusCode, tooLong);
                kept.Write(buffer, 0, read);
            }
            return new ServerAnswer<byte[]>(kept.ToArray(), (int)answer.StatusCode, null);
        }, onAnswer, counted: true);

    private void Send<T>(Func<HttpRequestMessage> request, JsonTypeInfo<T>? answerType, Action<ServerAnswer<T>> onAnswer) =>
        Run(async cancel =>
        {
            using var message = request();
            if (BearerToken is { } token)
                message.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
            using var answer = await http.SendAsync(message, cancel);
            if (!answer.IsSuccessStatusCode)
                return new ServerAnswer<T>(default, (int)answer.StatusCode, await ReasonOf(answer, cancel));
            if (answerType == null || answer.StatusCode == System.Net.HttpStatusCode.NoContent)
                return new ServerAnswer<T>(default, (int)answer.StatusCode, null);
            var value = await answer.Content.ReadFromJsonAsync(answerType, cancel);
            return value == null
                ? new ServerAnswer<T>(default, (int)answer.StatusCode, "the server sent an empty answer")
                : new ServerAnswer<T>(value, (int)answer.StatusCode, null);
        }, onAnswer, counted: true);

    private void Run<T>(Func<CancellationToken, Task<ServerAnswer<T>>> request, Action<ServerAnswer<T>> onAnswer, bool counted)
    {
        if (disposed)
            return;
        if (counted)
        {
            Interlocked.Increment(ref inFlight);
            Interlocked.Increment(ref unanswered);
        }
        _ = Task.Run(async () =>
        {
            ServerAnswer<T> answer;
            bool reached;
            try
            {
                answer = await request(CancellationToken.None);
                reached = true;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or NotSupportedException or IOException or ObjectDisposedException)
            {
                // A time-out, a refused connection or an answer that is not what the protocol says.
                reached = e is JsonException or NotSupportedException;
                answer = new ServerAnswer<T>(default, 0, e is TaskCanceledException ? "the server did not answer in time" : e.Message);
            }
            queue.Post(() =>
            {
                try
                {
                    IsReachable = reached;
                    if (!answer.Ok)
                        log.Warn($"Services server {Address}: {answer.Error}");
                    onAnswer(answer);
                }
                finally
                {
                    if (counted)
                        Interlocked.Decrement(ref inFlight);
                }
            });
            if (counted)
                Interlocked.Decrement(ref unanswered);
        });
    }

    private void CheckHealth(bool counted) =>
        Run(async cancel =>
        {
            // A probe is not sent again: a failed one is news for the reachability, and the next comes soon anyway.
            using var message = RetryingHandler.Mark(new HttpRequestMessage(HttpMethod.Get, Routes.Health), sendAgain: false);
            using var answer = await http.SendAsync(message, cancel);
            return new ServerAnswer<bool>(answer.IsSuccessStatusCode, (int)answer.StatusCode, answer.IsSuccessStatusCode ? null : "not ready");
        }, _ => { }, counted);

    private static async Task<string> ReasonOf(HttpResponseMessage answer, CancellationToken cancel)
    {
        try
        {
            var error = await answer.Content.ReadFromJsonAsync(ProtocolJson.Default.ErrorAnswer, cancel);
            return $"{(int)answer.StatusCode}: {error?.Error}";
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return $"{(int)answer.StatusCode} {answer.ReasonPhrase}";
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        disposed = true;
        healthTimer.Dispose();
        http.Dispose();
    }
}
