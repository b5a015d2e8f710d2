using System.Net;
using Polly;
using Polly.Retry;
using Polly.Timeout;

namespace Glimmer.Online;

/// <summary>
/// The one place that decides how a request to the services server lives through a passing failure. Every
/// attempt may take the connection's time-out. A request that can safely arrive twice (GET, HEAD, PUT, DELETE,
/// a POST carrying an "Idempotency-Key", or one the connection marks with <see cref="Mark"/>) is sent again
/// after a dropped connection, a time-out, or a 408, 429 or 5xx answer: at most <see cref="MaxAttempts"/> times
/// in all, after an exponential back-off with jitter, or after exactly the wait the server asks for in
/// Retry-After. A server that asks for more than <see cref="MaxDelay"/> is not waited for: its answer goes back
/// as it is. Anything else (a save that creates a record, an ad report) gets one attempt, so a lost answer can
/// never make it happen twice.
/// </summary>
public sealed class RetryingHandler : DelegatingHandler
{
    /// <summary>How many times one request is sent at most.</summary>
    public const int MaxAttempts = 3;

    /// <summary>The first back-off; each later one is about twice the one before.</summary>
    public static readonly TimeSpan BaseDelay = TimeSpan.FromMilliseconds(250);

    /// <summary>The longest wait between two attempts, the server's Retry-After included.</summary>
    public static readonly TimeSpan MaxDelay = TimeSpan.FromSeconds(5);

    // Set on a request (see Mark) to say whether it may be sent again, whatever its method: a POST that only
    // reads, or a probe that is asked again on its own schedule anyway.
    private static readonly HttpRequestOptionsKey<bool> Retry = new("glimmer.retry");

    private const string IdempotencyKey = "Idempotency-Key";

    private readonly TimeProvider clock;
    private readonly ResiliencePipeline<HttpResponseMessage> once;
    private readonly ResiliencePipeline<HttpResponseMessage> retrying;

    /// <summary>Sends through <paramref name="inner"/>, each attempt for at most <paramref name="attemptTimeout"/>.</summary>
    /// <param name="clock">Times the waits and the time-outs (a test's fake clock); the system's when not given.</param>
    public RetryingHandler(HttpMessageHandler inner, TimeSpan attemptTimeout, TimeProvider? clock = null)
        : base(inner)
    {
        this.clock = clock ?? TimeProvider.System;
        once = new ResiliencePipelineBuilder<HttpResponseMessage> { TimeProvider = this.clock }
            .AddTimeout(attemptTimeout)
            .Build();
        retrying = new ResiliencePipelineBuilder<HttpResponseMessage> { TimeProvider = this.clock }
            .AddRetry(new RetryStrategyOptions<HttpResponseMessage>
            {
                MaxRetryAttempts = MaxAttempts - 1,
                BackoffType = DelayBackoffType.Exponential,
                UseJitter = true,
                Delay = BaseDelay,
                MaxDelay = MaxDelay,
                ShouldHandle = args => ValueTask.FromResult(IsTransient(args.Outcome)),
                DelayGenerator = args => ValueTask.FromResult(ServerWait(args.Outcome.Result)),
                OnRetry = args =>
                {
                    // The failed answer is not read any further; its connection goes back to the pool.
                    args.Outcome.Result?.Dispose();
                    return default;
                },
            })
            .AddTimeout(attemptTimeout)
            .Build();
    }

    /// <summary>
    /// The longest a request can take through this handler: every attempt timed out and the longest wait between
    /// them. The HTTP client's own time-out is set to it, so it only ends a body that stalls after its headers.
    /// </summary>
    public static TimeSpan WholeRequest(TimeSpan attemptTimeout) => attemptTimeout * MaxAttempts + MaxDelay * (MaxAttempts - 1);

    /// <summary>Marks whether the request may be sent again, whatever its method says; returns it.</summary>
    public static HttpRequestMessage Mark(HttpRequestMessage request, bool sendAgain)
    {
        request.Options.Set(Retry, sendAgain);
        return request;
    }

    /// <summary>Whether the request may be sent again: an idempotent method, an idempotency key, or the connection's say.</summary>
    public static bool MaySendAgain(HttpRequestMessage request)
    {
        if (request.Options.TryGetValue(Retry, out var chosen))
            return chosen;
        var method = request.Method;
        return method == HttpMethod.Get || method == HttpMethod.Head || method == HttpMethod.Put || method == HttpMethod.Delete
            || method == HttpMethod.Options || (method == HttpMethod.Post && request.Headers.Contains(IdempotencyKey));
    }

    /// <inheritdoc />
    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var pipeline = MaySendAgain(request) ? retrying : once;
        try
        {
            return await pipeline.ExecuteAsync(async cancel => await base.SendAsync(request, cancel), cancellationToken);
        }
        catch (TimeoutRejectedException e)
        {
            // Told apart from the caller's own cancelling the way the HTTP client tells its time-out apart.
            throw new TaskCanceledException("the server did not answer in time", new TimeoutException(e.Message, e));
        }
    }

    private bool IsTransient(Outcome<HttpResponseMessage> outcome) => outcome switch
    {
        { Exception: HttpRequestException or TimeoutRejectedException } => true,
        { Result: { } answer } => IsPassing(answer.StatusCode) && (ServerWait(answer) ?? TimeSpan.Zero) <= MaxDelay,
        _ => false,
    };

    private static bool IsPassing(HttpStatusCode status) =>
        status is HttpStatusCode.RequestTimeout or HttpStatusCode.TooManyRequests || (int)status >= 500;

    // The wait the server asked for, in seconds or as a date; null when it named none (the back-off decides).
    private TimeSpan? ServerWait(HttpResponseMessage? answer)
    {
        if (answer?.Headers.RetryAfter is not { } after)
            return null;
        var wait = after.Delta ?? (after.Date is { } date ? date - clock.GetUtcNow() : null);
        return wait is { } w && w < TimeSpan.Zero ? TimeSpan.Zero : wait;
    }
}
