using System.Security.Cryptography;
using Glimmer.Protocol;
using Glimmer.Server.Pictures;
using Microsoft.EntityFrameworkCore;

namespace Glimmer.Server.Data;

/// <summary>The promoted games: the operator's list, the answer the game gets and their pictures.</summary>
public sealed class PromoStore(ServerDb db)
{
    /// <summary>One row of the operator's list.</summary>
    public sealed record Entry(long Id, string Name, string Link, string ImageName, long PictureBytes);

    /// <summary>Adds a game, its picture written again as 8-bit RGBA; returns it, or the reason it was refused.</summary>
    public async Task<(PromotedGame? Game, string? Error)> AddAsync(string? name, string? link, byte[]? picture, CancellationToken cancel = default)
    {
        var reason = Validation.GameName(name) ?? Validation.Link(link);
        if (reason == null)
            (picture, reason) = StoredPicture.From(picture, Validation.PromoPictureSide);
        if (reason != null)
            return (null, reason);
        var game = new PromotedGame
        {
            Name = name!.Trim(),
            Link = link!.Trim(),
            Picture = picture!,
            CreatedAt = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
        };
        db.PromotedGames.Add(game);
        await db.SaveChangesAsync(cancel);
        game.ImageName = $"promo-{game.Id}-{Convert.ToHexStringLower(SHA256.HashData(picture!))[..12]}.png";
        await db.SaveChangesAsync(cancel);
        return (game, null);
    }

    /// <summary>Every game, by number, without the pictures.</summary>
    public async Task<Entry[]> ListAsync(CancellationToken cancel = default) =>
        await db.PromotedGames.AsNoTracking()
            .OrderBy(g => g.Id)
            .Select(g => new Entry(g.Id, g.Name, g.Link, g.ImageName, g.Picture.Length))
            .ToArrayAsync(cancel);

    /// <summary>The game's answer: every game with its picture's address on this server, and a status that lets the panel open.</summary>
    public async Task<PromoAnswer> AnswerAsync(string pictureBase, CancellationToken cancel = default)
    {
        var games = await ListAsync(cancel);
        return new PromoAnswer(
            games.Select(g => new PromoGameWire(g.Name, g.Link, "", pictureBase + Routes.PromoPictureOf(g.Id), g.ImageName)).ToArray(),
            [new PromoStatusWire("True")]);
    }

    /// <summary>A game's picture, or null when there is no such game.</summary>
    public Task<byte[]?> PictureAsync(long id, CancellationToken cancel = default) =>
        db.PromotedGames.AsNoTracking().Where(g => g.Id == id).Select(g => g.Picture).FirstOrDefaultAsync(cancel);
}
