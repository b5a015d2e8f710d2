using Glimmer.Protocol;
using Glimmer.Server.Pictures;
using Microsoft.EntityFrameworkCore;

namespace Glimmer.Server.Data;

/// <summary>The house ads: which one answers a request, their events, and the operator's list.</summary>
public sealed class AdStore(ServerDb db)
{
    /// <summary>
    /// The ad for a request of a kind: the one of that kind shown least so far (the oldest among equals), so every
    /// ad gets its turn without the server remembering whose turn it is. Null when the kind has no ad.
    /// </summary>
    public Task<HouseAd?> PickAsync(string kind, CancellationToken cancel = default) =>
        db.Ads.AsNoTracking()
            .Where(a => a.Kind == kind)
            .OrderBy(a => db.AdEvents.Count(e => e.AdId == a.Id && e.Event == AdEventKinds.Impression))
            .ThenBy(a => a.Id)
            .FirstOrDefaultAsync(cancel);

    /// <summary>One ad by its number.</summary>
    public Task<HouseAd?> FindAsync(long id, CancellationToken cancel = default) =>
        db.Ads.AsNoTracking().FirstOrDefaultAsync(a => a.Id == id, cancel);

    /// <summary>Records an impression or a click; false when the ad does not exist.</summary>
    public async Task<bool> RecordAsync(AdEventReport report, CancellationToken cancel = default)
    {
        if (!await db.Ads.AnyAsync(a => a.Id == report.AdId, cancel))
            return false;
        db.AdEvents.Add(new AdEvent
        {
            AdId = report.AdId,
            Event = report.Event,
            UnitId = report.UnitId,
            At = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
        });
        await db.SaveChangesAsync(cancel);
        return true;
    }

    /// <summary>Adds a house ad, its picture (if any) written again as 8-bit RGBA; returns it, or the reason it was refused.</summary>
    public async Task<(HouseAd? Ad, string? Error)> AddAsync(string? kind, string? title, string? link, byte[]? picture, CancellationToken cancel = default)
    {
        var reason = Validation.AdKind(kind) ?? Validation.Title(title) ?? Validation.Link(link);
        if (reason == null && picture != null)
            (picture, reason) = StoredPicture.From(picture, Validation.AdPictureSide);
        if (reason != null)
            return (null, reason);
        var ad = new HouseAd
        {
            Kind = kind!,
            Title = title!.Trim(),
            Link = link!.Trim(),
            Picture = picture,
            RewardAmount = StarterAds.RewardFor(kind!),
            CreatedAt = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
        };
        db.Ads.Add(ad);
        await db.SaveChangesAsync(cancel);
        return (ad, null);
    }

    /// <summary>Every ad with its impressions and clicks, by number.</summary>
    public async Task<AdListEntry[]> ListAsync(CancellationToken cancel = default) =>
        await db.Ads.AsNoTracking()
            .OrderBy(a => a.Id)
            .Select(a => new AdListEntry(
                a.Id,
                a.Kind,
                a.Title,
                a.Link,
                a.Picture != null,
                db.AdEvents.LongCount(e => e.AdId == a.Id && e.Event == AdEventKinds.Impression),
                db.AdEvents.LongCount(e => e.AdId == a.Id && e.Event == AdEventKinds.Click)))
            .ToArrayAsync(cancel);

    /// <summary>The answer the game gets for a picked ad.</summary>
    public static AdAnswer AnswerFor(HouseAd ad, AdRequest request) =>
        new(ad.Id, ad.Kind, ad.Title, ad.Link, Routes.PictureOf(ad.Id), request.UnitId, request.Keyword,
            ad.RewardAmount > 0 ? "Reward" : "", ad.RewardAmount);
}
