using System.Collections.Concurrent;
using System.Net;
using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;
using Glimmer.Online;
using Glimmer.Protocol;
using Microsoft.Extensions.Time.Testing;

namespace Glimmer.Server.Tests;

/// <summary>
/// Which requests of the connection are sent again after a passing failure, how often, and how long they wait
/// between attempts. A scripted stub answers; the waits run on a fake clock, so nothing waits in real time.
/// </summary>
public class ConnectionRetryTests
{
    private const string Path = "/v1/thing";

    // Long and unlike any back-off, so the test can tell a time-out's timer from a wait between attempts.
    private static readonly TimeSpan AttemptTimeout = TimeSpan.FromMinutes(10);

    private static readonly Dictionary<string, double> Body = new() { ["score"] = 1 };

    /// <summary>
    /// The request, the stub's answers in order (a status, "drop" for a broken connection, "hang" for no answer),
    /// how many times the stub is asked, and the status the caller gets (0 for no answer).
    /// </summary>
    public static TheoryData<string, string[], int, int> Cases => new()
    {
        { "get", ["503", "503", "200"], 3, 200 },
        { "get", ["408", "502", "200"], 3, 200 },
        { "get", ["drop", "200"], 2, 200 },
        { "get", ["hang", "200"], 2, 200 },
        { "get", ["500", "500", "500", "200"], RetryingHandler.MaxAttempts, 500 },
        { "get", ["404", "200"], 1, 404 },
        { "get", ["400", "200"], 1, 400 },
        { "get", ["429 after 60", "200"], 1, 429 },
        { "bytes", ["503", "200"], 2, 200 },
        { "web", ["503", "200"], 2, 200 },
        { "put", ["500", "200"], 2, 200 },
        { "search", ["503", "200"], 2, 200 },
        { "post", ["503", "200"], 1, 503 },
        { "post", ["drop", "200"], 1, 0 },
        { "post", ["hang", "200"], 1, 0 },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Only_requests_that_may_arrive_twice_are_sent_again_and_only_after_a_passing_failure(
        string request, string[] script, int asked, int status)
    {
        using var line = new Line(script);

        var answer = line.Send(request);

        Assert.Equal(status, answer.Status);
        Assert.Equal(asked, line.Server.Seen.Count);
        // Every second attempt came after a wait on the clock, never at once.
        Assert.Equal(asked - 1, line.Waits.Count);
        Assert.All(line.Waits, w => Assert.InRange(w, TimeSpan.FromTicks(1), RetryingHandler.MaxDelay));
    }

    [Theory]
    [InlineData("429 after 3", 3)]
    [InlineData("503 after 5", 5)]
    [InlineData("503 until 4", 4)]
    [InlineData("429 after 0", 0)]
    public void A_server_that_names_its_wait_is_given_exactly_that_wait(string refusal, int seconds)
    {
        using var line = new Line([refusal, "200"]);

        var answer = line.Send("get");

        Assert.Equal(200, answer.Status);
        Assert.Equal(2, line.Server.Seen.Count);
        TimeSpan[] waited = seconds == 0 ? [] : [TimeSpan.FromSeconds(seconds)];
        Assert.Equal(waited, line.Waits);
    }

    [Fact]
    public void A_failed_health_probe_is_not_sent_again_the_next_probe_comes_on_its_own_schedule()
    {
        using var line = new Line([], probeAnswer: HttpStatusCode.ServiceUnavailable);

        line.Settle();

        Assert.Equal(1, line.Server.Probes);
        Assert.Empty(line.Waits);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public async Task A_post_is_sent_again_only_when_it_carries_an_idempotency_key(bool keyed, int asked)
    {
        var clock = new WatchedClock();
        var server = new FlakyServer(clock, ["503", "200"], HttpStatusCode.OK);
        using var http = new HttpClient(new RetryingHandler(server, AttemptTimeout, clock)) { BaseAddress = new Uri("http://stub/") };
        var post = new HttpRequestMessage(HttpMethod.Post, Path) { Content = new StringContent("{}") };
        if (keyed)
            post.Headers.Add("Idempotency-Key", "batch-7");

        var sending = http.SendAsync(post);
        Patience.Until(() => sending.IsCompleted, "the answer", () => clock.AdvanceWaits([]));

        Assert.Equal(asked, server.Seen.Count);
        Assert.Equal(keyed ? HttpStatusCode.OK : HttpStatusCode.ServiceUnavailable, (await sending).StatusCode);
    }

    /// <summary>A connection to the stub, with the fake clock and the game thread's queue it answers on.</summary>
    private sealed class Line : IDisposable
    {
        private readonly MainThreadQueue queue = new();
        private readonly WatchedClock clock = new();
        public Line(string[] script, HttpStatusCode probeAnswer = HttpStatusCode.OK)
        {
            Server = new FlakyServer(clock, script, probeAnswer);
            Connection = new ServerConnection(new Uri("http://stub/"), queue, new MemoryLog(), AttemptTimeout, Server, clock);
        }

        public FlakyServer Server { get; }

        public ServerConnection Connection { get; }

        /// <summary>The waits between attempts, in order.</summary>
        public List<TimeSpan> Waits { get; } = new();

        /// <summary>Sends one request of the kind named and runs the clock and the game thread until it is answered.</summary>
        public ServerAnswer<object> Send(string request)
        {
            ServerAnswer<object>? answer = null;
            void Done<T>(ServerAnswer<T> a) => answer = new ServerAnswer<object>(a.Value, a.Status, a.Error);
            var json = ProtocolJson.Default.DictionaryStringDouble;
            switch (request)
            {
                case "get": Connection.Get(Path, json, Done); break;
                case "bytes": Connection.GetBytes(Path, Done); break;
                case "web": Connection.GetLimited(new Uri("http://stub" + Path), 1024, Done); break;
                case "put": Connection.Put(Path, Body, json, json, Done); break;
                case "search": Connection.Query(Path, Body, json, json, Done); break;
                case "post": Connection.Post(Path, Body, json, json, Done); break;
                default: throw new ArgumentException(request);
            }
            RunUntil(() => answer != null, $"the answer to the {request}");
            return answer!.Value;
        }

        /// <summary>Runs until every request sent so far (the first health probe too) has been answered.</summary>
        public void Settle() => RunUntil(() => Connection.InFlight == 0, "the requests in flight");

        public void Dispose() => Connection.Dispose();

        private void RunUntil(Func<bool> condition, string what) => Patience.Until(condition, what, () =>
        {
            queue.RunPending();
            clock.AdvanceWaits(Waits);
            if (Server.TakeHang())
                clock.Advance(AttemptTimeout);
        });
    }

    /// <summary>A fake clock that notes every timer started on it, so the test can see each wait and let it pass.</summary>
    private sealed class WatchedClock : FakeTimeProvider
    {
        private readonly ConcurrentQueue<TimeSpan> started = new();

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
        {
            started.Enqueue(dueTime);
            return base.CreateTimer(callback, state, dueTime, period);
        }

        /// <summary>Lets every wait between attempts started so far pass at once, noting it in <paramref name="waits"/>.</summary>
        public void AdvanceWaits(List<TimeSpan> waits)
        {
            while (started.TryDequeue(out var due))
            {
                // A time-out's timer, or one made before it is set.
                if (due == AttemptTimeout || due < TimeSpan.Zero)
                    continue;
                waits.Add(due);
                Advance(due);
            }
        }
    }

    /// <summary>
    /// Answers the health probe at once with <paramref name="probeAnswer"/>, and every other request from its script: "503" is that status, "429 after 3"
    /// adds Retry-After in seconds, "503 until 4" as the date 4 seconds on; "drop" breaks the connection; "hang"
    /// never answers. Past the script it answers 200 with an empty JSON map.
    /// </summary>
    private sealed class FlakyServer(TimeProvider clock, string[] script, HttpStatusCode probeAnswer) : HttpMessageHandler
    {
        private readonly ConcurrentQueue<string> steps = new(script);
        private int hanging;
        private int probes;

        /// <summary>How many health probes have come in.</summary>
        public int Probes => Volatile.Read(ref probes);

        public ConcurrentQueue<string> Seen { get; } = new();

        /// <summary>Whether a request has begun to hang since the last call.</summary>
        public bool TakeHang() => Interlocked.Exchange(ref hanging, 0) == 1;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            if (request.RequestUri!.AbsolutePath == Routes.Health)
            {
                Interlocked.Increment(ref probes);
                return new HttpResponseMessage(probeAnswer);
            }
            Seen.Enqueue($"{request.Method} {request.RequestUri.AbsolutePath}");
            var step = steps.TryDequeue(out var next) ? next : "200";
            if (step == "drop")
                throw new HttpRequestException("the connection was reset");
            if (step == "hang")
            {
                Interlocked.Exchange(ref hanging, 1);
                await Task.Delay(Timeout.Infinite, cancel);
            }
            var words = step.Split(' ');
            var answer = new HttpResponseMessage((HttpStatusCode)int.Parse(words[0])) { Content = new StringContent("{}") };
            if (words.Length == 3)
            {
                var seconds = TimeSpan.FromSeconds(int.Parse(words[2]));
                answer.Headers.RetryAfter = words[1] == "after"
                    ? new System.Net.Http.Headers.RetryConditionHeaderValue(seconds)
                    : new System.Net.Http.Headers.RetryConditionHeaderValue(clock.GetUtcNow() + seconds);
            }
            return answer;
        }
    }
}
