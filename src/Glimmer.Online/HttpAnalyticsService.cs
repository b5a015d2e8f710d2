using System.Globalization;
using System.Text.Json;
using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;
using Glimmer.Game.Services.Ports;
using Glimmer.Protocol;

namespace Glimmer.Online;

/// <summary>
/// Analytics sent to the services server. Every record enters a queue that is also kept, one JSON line a record,
/// in a small file of the profile, so a closed game or a dropped network loses none; the queue goes out in
/// batches whenever the server can be reached and a record leaves it only once the server has stored it. Each
/// record carries its own id, so a batch whose answer got lost and that is sent again is stored once.
/// </summary>
public sealed class HttpAnalyticsService : IAnalyticsService, IAnalyticsRecords, IDisposable
{
    /// <summary>How often the queue is offered to the server.</summary>
    public static readonly TimeSpan SendInterval = TimeSpan.FromSeconds(5);

    /// <summary>The most records the queue keeps; past it the oldest are dropped, with a log line.</summary>
    public const int QueueCapacity = 10_000;

    private readonly ServerConnection connection;
    private readonly string queueFile;
    private readonly ILog log;
    private readonly TimeProvider clock;
    private readonly OfflineAnalyticsService local = new();
    private readonly List<AnalyticsEventWire> queue = new();
    private readonly Timer timer;
    private bool sending;

    /// <summary>Analytics of the player <paramref name="player"/> on the connection, queued in <paramref name="queueFile"/>.</summary>
    public HttpAnalyticsService(ServerConnection connection, MainThreadQueue mainThread, string queueFile, string player, ILog log, TimeProvider? clock = null)
    {
        this.connection = connection ?? throw new ArgumentNullException(nameof(connection));
        ArgumentNullException.ThrowIfNull(mainThread);
        this.queueFile = queueFile;
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
        Player = player;
        LoadQueue();
        timer = new Timer(_ =>
        {
            if (connection.IsDisposed)
                timer?.Dispose();
            else
                mainThread.Post(Send);
        }, null, TimeSpan.Zero, SendInterval);
    }

    /// <summary>Whose records these are: the install id until the player signs in.</summary>
    public string Player { get; set; }

    /// <summary>Records waiting for the server, oldest first.</summary>
    public int Queued => queue.Count;

    /// <inheritdoc />
    public IReadOnlyList<AnalyticsRecord> Records => local.Records;

    /// <inheritdoc />
    public bool CollectionEnabled
    {
        get => local.CollectionEnabled;
        set => local.CollectionEnabled = value;
    }

    /// <inheritdoc />
    public void SetUserProperty(string name, string value)
    {
        local.SetUserProperty(name, value);
        if (CollectionEnabled)
            Enqueue(AnalyticsWire.Property, name, [new AnalyticsParameter("value", value)]);
    }

    /// <inheritdoc />
    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        local.LogEvent(name, parameters);
        if (CollectionEnabled)
            Enqueue(AnalyticsWire.Event, name, parameters);
    }

    /// <inheritdoc />
    public void SendCustomEvent(string name, IReadOnlyDictionary<string, object> data)
    {
        local.SendCustomEvent(name, data);
        if (CollectionEnabled)
            Enqueue(AnalyticsWire.Engine, name, data.Select(kv => AnalyticsParameter.From(kv.Key, kv.Value)).ToArray());
    }

    /// <summary>Offers the oldest queued records to the server, unless a batch is on its way already.</summary>
    public void Send()
    {
        if (sending || queue.Count == 0)
            return;
        var batch = queue.Take(AnalyticsWire.MaxBatch).ToArray();
        sending = true;
        connection.Post<AnalyticsBatch, bool>(Routes.AnalyticsEvents, new AnalyticsBatch(Player, batch), ProtocolJson.Default.AnalyticsBatch, null, answer =>
        {
            sending = false;
            // Unreachable, busy or broken: the records wait for the next try; so do an account's records whose
            // sign-in has run out (401), until the next sign-in sends them with a live token. Refused as malformed:
            // they never will be taken, so they go (the log says so) rather than block the queue for good.
            if (answer.Status is 0 or 401 or 429 or >= 500)
                return;
            if (!answer.Ok)
                log.Warn($"Analytics: the server refused {batch.Length} records ({answer.Error}); they are dropped.");
            var sent = batch.Select(e => e.Id).ToHashSet();
            queue.RemoveAll(e => sent.Contains(e.Id));
            SaveQueue();
            if (queue.Count >= AnalyticsWire.MaxBatch)
                Send();
        });
    }

    private void Enqueue(string kind, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var record = new AnalyticsEventWire(Guid.NewGuid().ToString("N"), kind, name, parameters.Select(ToWire).ToArray(),
            clock.GetUtcNow().ToUnixTimeMilliseconds());
        queue.Add(record);
        if (queue.Count > QueueCapacity)
        {
            queue.RemoveRange(0, queue.Count - QueueCapacity);
            log.Warn($"Analytics: more than {QueueCapacity} records wait for the server; the oldest are dropped.");
            SaveQueue();
        }
        else
            Append(record);
        if (queue.Count >= AnalyticsWire.MaxBatch)
            Send();
    }

    private static AnalyticsParameterWire ToWire(AnalyticsParameter p) => new(p.Name, p.Kind switch
    {
        AnalyticsValueKind.Integer => AnalyticsWire.Integer,
        AnalyticsValueKind.Real => AnalyticsWire.Real,
        _ => AnalyticsWire.Text,
    }, p.Value switch
    {
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        _ => Convert.ToString(p.Value, CultureInfo.InvariantCulture) ?? "",
    });

    private static string Line(AnalyticsEventWire record) => JsonSerializer.Serialize(record, ProtocolJson.Default.AnalyticsEventWire);

    private void Append(AnalyticsEventWire record) =>
        Write(() => File.AppendAllText(queueFile, Line(record) + "\n"));

    private void SaveQueue() => Write(() =>
    {
        var temporary = queueFile + ".new";
        File.WriteAllLines(temporary, queue.Select(Line));
        File.Move(temporary, queueFile, overwrite: true);
    });

    private void Write(Action write)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(queueFile))!);
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Analytics: could not keep the queue in {queueFile}: {e.Message}");
        }
    }

    // A damaged line (a game killed in the middle of a write) is skipped; the others are kept.
    private void LoadQueue()
    {
        string[] lines;
        try
        {
            if (!File.Exists(queueFile))
                return;
            lines = File.ReadAllLines(queueFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Analytics: could not read the queue {queueFile}: {e.Message}");
            return;
        }
        var damaged = 0;
        foreach (var line in lines)
        {
            if (line.Length == 0)
                continue;
            try
            {
                if (JsonSerializer.Deserialize(line, ProtocolJson.Default.AnalyticsEventWire) is { Id.Length: > 0, Name.Length: > 0, Params: not null } record)
                    queue.Add(record);
                else
                    damaged++;
            }
            catch (JsonException)
            {
                damaged++;
            }
        }
        if (damaged > 0)
            log.Warn($"Analytics: {damaged} damaged lines in {queueFile} were skipped.");
        if (queue.Count > QueueCapacity)
            queue.RemoveRange(0, queue.Count - QueueCapacity);
    }

    /// <inheritdoc />
    public void Dispose() => timer.Dispose();
}
