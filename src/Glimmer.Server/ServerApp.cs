using System.Threading.RateLimiting;
using Glimmer.Protocol;
using Glimmer.Server.Data;
using Glimmer.Server.Endpoints;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.EntityFrameworkCore;

namespace Glimmer.Server;

/// <summary>
/// Builds the services server: storage, JSON, limits, logs, the routes and the OpenAPI document. The server keeps
/// nothing in memory between requests that another instance would need; only the per-address rate limiter counts per
/// instance (the per-account limit on wrong passwords is kept in the database).
/// </summary>
public static class ServerApp
{
    /// <summary>Where the server listens when no address is given.</summary>
    public const string DefaultUrl = "http://127.0.0.1:5080";

    /// <summary>Builds the server from its arguments (--data DIR, --db CONNECTION, --urls URL and ASP.NET Core's own).</summary>
    public static WebApplication Build(string[] args)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ApplicationName = typeof(ServerApp).Assembly.GetName().Name });
        builder.Configuration.AddCommandLine(args, new Dictionary<string, string>
        {
            ["--data"] = "Glimmer:Data",
            ["--db"] = "Glimmer:Db",
        });
        if (string.IsNullOrEmpty(builder.Configuration["urls"]) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ASPNETCORE_URLS")))
            builder.WebHost.UseUrls(DefaultUrl);

        builder.Logging.ClearProviders();
        builder.Logging.AddJsonConsole(o => o.TimestampFormat = "O");
        builder.Logging.AddFilter("Microsoft.EntityFrameworkCore", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        // A start that fails is reported once by the entry point (an address in use as one line); the host's own
        // copy of it would add the stack to the log.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.Critical);

        var services = builder.Services;
        services.AddSingleton(sp =>
        {
            var config = sp.GetRequiredService<IConfiguration>();
            return ServerStorage.Open(config["Glimmer:Data"], config["Glimmer:Db"]);
        });
        services.AddDbContext<ServerDb>((sp, options) => sp.GetRequiredService<ServerStorage>().Configure(options));
        services.AddHostedService<MigrateOnStart>();
        services.AddScoped<ConfigStore>();
        services.AddScoped<AdminTokens>();
        services.AddScoped<AdStore>();
        services.AddScoped<AccountStore>();
        services.AddSingleton(TimeProvider.System);
        services.AddScoped<SignInThrottle>();
        services.AddScoped<GrantStore>();
        services.AddScoped<CloudStore>();
        services.AddScoped<AnalyticsStore>();
        services.AddScoped<PromoStore>();
        services.ConfigureHttpJsonOptions(o => o.SerializerOptions.TypeInfoResolverChain.Insert(0, ProtocolJson.Default));
        // Bad input raises an error the server turns into a 400 with its reason, instead of an empty 400.
        services.Configure<RouteHandlerOptions>(o => o.ThrowOnBadRequest = true);
        services.Configure<Microsoft.AspNetCore.Server.Kestrel.Core.KestrelServerOptions>(o => o.Limits.MaxRequestBodySize = Limits.RequestBodyBytes);
        services.AddOpenApi();
        services.AddRateLimiter(o =>
        {
            o.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            o.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
            {
                var perMinute = context.RequestServices.GetRequiredService<IConfiguration>().GetValue("Glimmer:RateLimitPerMinute", 600);
                return RateLimitPartition.GetFixedWindowLimiter(
                    context.Connection.RemoteIpAddress?.ToString() ?? "local",
                    _ => new FixedWindowRateLimiterOptions { PermitLimit = Math.Max(1, perMinute), Window = TimeSpan.FromMinutes(1), QueueLimit = 0 });
            });
            o.OnRejected = (context, cancel) =>
            {
                // Says when the window opens again, so a client that retries waits for it instead of asking at once
                // (set as the answer starts: writing the error clears the headers first).
                if (context.Lease.TryGetMetadata(MetadataName.RetryAfter, out var after))
                {
                    var response = context.HttpContext.Response;
                    response.OnStarting(() =>
                    {
                        response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(after.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
                        return Task.CompletedTask;
                    });
                }
                return new ValueTask(WriteError(context.HttpContext, StatusCodes.Status429TooManyRequests,
                    "too many requests from this address; try again in a minute", cancel));
            };
        });

        var app = builder.Build();
        app.Use(ErrorsAsReasons);
        app.UseRateLimiter();
        app.Use(LimitBody);
        app.Use(JsonTextCheck.Check);
        app.MapOpenApi();
        app.MapGet(Routes.Health, Health).WithName("Health").WithTags("health");
        app.MapGameEndpoints();
        app.MapPromoEndpoints();
        app.MapAnalyticsEndpoints();
        app.MapAchievementEndpoints();
        app.MapLeaderboardEndpoints();
        app.MapAdminEndpoints();
        app.MapSignInEndpoints();
        app.MapGraphEndpoints();
        app.MapCloudEndpoints();
        return app;
    }

    /// <summary>
    /// An unreachable database gives 503, so a monitor can go by the status alone.
    /// </summary>
    private static async Task<IResult> Health(ServerDb db, CancellationToken cancel) =>
        await db.Database.CanConnectAsync(cancel)
            ? TypedResults.Ok(new HealthAnswer("ok"))
            : TypedResults.Json(new HealthAnswer("the database cannot be reached"), ProtocolJson.Default.HealthAnswer,
                statusCode: StatusCodes.Status503ServiceUnavailable);

    /// <summary>
    /// Once the response has started its status can no longer change, so the filter lets the
    /// exception pass on. Other exception types are not caught here.
    /// </summary>
    private static async Task ErrorsAsReasons(HttpContext context, RequestDelegate next)
    {
        try
        {
            await next(context);
        }
        catch (BadHttpRequestException e) when (!context.Response.HasStarted)
        {
            // Malformed JSON, a missing body, a body too large, a route value that is not a number: the caller's fault.
            await WriteError(context, e.StatusCode, e.Message, context.RequestAborted);
        }
    }

    /// <summary>
    /// A declared length over the limit is refused before the body is read; one exactly at the
    /// limit passes. Without a Content-Length the comparison with null is false, and the limit set
    /// on the feature stops the body while it is being read. That feature turns read-only once
    /// reading has begun.
    /// </summary>
    private static Task LimitBody(HttpContext context, RequestDelegate next)
    {
        if (context.Request.ContentLength > Limits.RequestBodyBytes)
            return WriteError(context, StatusCodes.Status413PayloadTooLarge, $"the request body is larger than {Limits.RequestBodyBytes} bytes", context.RequestAborted);
        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size)
            size.MaxRequestBodySize = Limits.RequestBodyBytes;
        return next(context);
    }

    /// <summary>
    /// Clear also resets the status and headers, so it must come before the new status is set. It
    /// throws if the response has started.
    /// </summary>
    private static Task WriteError(HttpContext context, int status, string reason, CancellationToken cancel)
    {
        context.Response.Clear();
        context.Response.StatusCode = status;
        return context.Response.WriteAsJsonAsync(new ErrorAnswer(reason), ProtocolJson.Default.ErrorAnswer, contentType: null, cancel);
    }
}
