using Glimmer.Engine.Core;
using Glimmer.Game.Progress;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Services.Social;

/// <summary>
/// Uploads of a level's best result ("FBUserScore", one record per player and level). A better score replaces the
/// stored one with its stars; a lower or equal one never changes it; a level without a record gets one, even for a
/// score of 0. Counted uploads (the upload pass and its batches) are counted when they end, and each count that
/// reaches a multiple of 100 starts the next batch. Uploads of a level while one is on its way join it (the best
/// score goes, each counted one is counted when it ends), so two passes at once never make a level's record twice.
/// </summary>
public sealed class ScoreUploads(World world, Action<int> completedCountReached)
{
    /// <summary>The cloud class of a level's best result.</summary>
    public const string ScoreClass = "FBUserScore";

    private readonly Dictionary<int, (int Score, int Stars, int Counted)> onTheirWay = new();

    /// <summary>Counted uploads asked for in this run.</summary>
    public int ServerHits { get; private set; }

    /// <summary>Counted uploads finished or skipped in this run.</summary>
    public int CompletedHits { get; private set; }

    private ICloudBackend Cloud => GameServices.Of(world).Cloud;

    /// <summary>Uploads a level's result for the user; a counted upload of a level marked as skipped only counts.</summary>
    public void Upload(CloudUser user, string socialId, int level, int score, int stars, bool counted)
    {
        if (counted && world.Settings.GetInt(SettingsKeys.LevelParseStatus(level)) != 0)
        {
            CountCompleted(1);
            return;
        }
        if (counted)
            ServerHits++;
        var add = counted ? 1 : 0;
        if (onTheirWay.TryGetValue(level, out var joined))
        {
            onTheirWay[level] = score > joined.Score ? (score, stars, joined.Counted + add) : joined with { Counted = joined.Counted + add };
            return;
        }
        onTheirWay[level] = (score, stars, add);
        var query = new CloudQuery(ScoreClass).WhereEqualTo("userid", user).WhereEqualTo("level", level);
        Cloud.Find(query).OnCompleted(find =>
        {
            var (best, bestStars, waiting) = onTheirWay[level];
            onTheirWay[level] = (best, bestStars, 0);
            if (find.TryGetResult(out var records))
                Store(user, socialId, records, level, best, bestStars);
            else
                onTheirWay.Remove(level);
            CountCompleted(waiting);
        });
    }

    private void Store(CloudUser user, string socialId, IReadOnlyList<CloudRecord> records, int level, int score, int stars)
    {
        if (records.Count == 0)
        {
            // Uploads that came while the new record was on its way are applied to it once it has landed.
            var made = NewRecord(user, socialId, level, score, stars);
            Cloud.Save(made).OnCompleted(() =>
            {
                var late = onTheirWay[level];
                onTheirWay.Remove(level);
                if (late.Score > score && made.ObjectId != null)
                    Raise(made, late.Score, late.Stars);
                CountCompleted(late.Counted);
            });
            return;
        }
        onTheirWay.Remove(level);
        foreach (var record in records)
        {
            if (record.TryGet<int>("score", out var old) && old < score)
                Raise(record, score, stars);
        }
    }

    private void Raise(CloudRecord record, int score, int stars)
    {
        record.Set("score", score);
        record.Set("stars", stars);
        Cloud.Save(record);
    }

    private void CountCompleted(int uploads)
    {
        for (var i = 0; i < uploads; i++)
        {
            CompletedHits++;
            completedCountReached(CompletedHits);
        }
    }

    private static CloudRecord NewRecord(CloudUser user, string socialId, int level, int score, int stars)
    {
        var record = new CloudRecord(ScoreClass);
        record.Set("userid", user);
        record.Set("score", score);
        record.Set("level", level);
        record.Set("stars", stars);
        record.Set("fbID", socialId);
        return record;
    }
}
