using Microsoft.AspNetCore.Identity;
using Microsoft.EntityFrameworkCore;

namespace Glimmer.Server.Data;

/// <summary>Accounts and friendships: making accounts, checking passwords, friend requests and the friends list.</summary>
public sealed class AccountStore(ServerDb db)
{
    private static readonly PasswordHasher<Account> Hasher = new();

    /// <summary>The shortest password accepted.</summary>
    public const int MinPasswordLength = 6;

    /// <summary>Makes an account; returns it, or the reason it was refused.</summary>
    public async Task<(Account? Account, string? Error)> AddAsync(string? name, string? password, string? firstName = null,
        string? location = null, string? gender = null, string? birthday = null, CancellationToken cancel = default)
    {
        name = name?.Trim();
        var reason = NameProblem(name) ?? PasswordProblem(password)
            ?? FieldProblem("first name", firstName) ?? FieldProblem("location", location)
            ?? FieldProblem("gender", gender) ?? FieldProblem("birthday", birthday);
        if (reason != null)
            return (null, reason);
        var key = name!.ToLowerInvariant();
        if (await db.Accounts.AnyAsync(a => a.NameKey == key, cancel))
            return (null, $"the name '{name}' is taken");
        var account = new Account
        {
            Name = name,
            NameKey = key,
            FirstName = string.IsNullOrWhiteSpace(firstName) ? name : firstName.Trim(),
            Location = location?.Trim() ?? "",
            Gender = gender?.Trim() ?? "",
            Birthday = birthday?.Trim() ?? "",
            CreatedAt = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
        };
        account.PasswordHash = Hasher.HashPassword(account, password!);
        db.Accounts.Add(account);
        try
        {
            await db.SaveChangesAsync(cancel);
        }
        catch (DbUpdateException)
        {
            // Two sign-ups racing for one name: the unique index decides.
            return (null, $"the name '{name}' is taken");
        }
        return (account, null);
    }

    /// <summary>The account when the name and password match, else null (the same answer for an unknown name).</summary>
    public async Task<Account?> CheckPasswordAsync(string? name, string? password, CancellationToken cancel = default)
    {
        if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(password))
            return null;
        var account = await FindByNameAsync(name, cancel);
        if (account == null)
        {
            // Spend the same time as for a real account, so timing does not tell which names exist.
            Hasher.VerifyHashedPassword(new Account(), DummyHash, password);
            return null;
        }
        var result = Hasher.VerifyHashedPassword(account, account.PasswordHash, password);
        if (result == PasswordVerificationResult.Failed)
            return null;
        if (result == PasswordVerificationResult.SuccessRehashNeeded)
        {
            account.PasswordHash = Hasher.HashPassword(account, password);
            await db.SaveChangesAsync(cancel);
        }
        return account;
    }

    /// <summary>An account by name, any case.</summary>
    public Task<Account?> FindByNameAsync(string name, CancellationToken cancel = default)
    {
        var key = name.Trim().ToLowerInvariant();
        return db.Accounts.FirstOrDefaultAsync(a => a.NameKey == key, cancel);
    }

    /// <summary>An account by its social id (its number as text), or null.</summary>
    public async Task<Account?> FindBySocialIdAsync(string? socialId, CancellationToken cancel = default) =>
        TryParseSocialId(socialId, out var id) ? await db.Accounts.FirstOrDefaultAsync(a => a.Id == id, cancel) : null;

    /// <summary>Reads a social id.</summary>
    public static bool TryParseSocialId(string? socialId, out long id) =>
        long.TryParse(socialId, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out id) && id > 0;

    /// <summary>
    /// Asks <paramref name="to"/> to be friends with <paramref name="from"/>; when <paramref name="to"/> had already
    /// asked, this accepts. Returns "requested" or "friends", or the reason it was refused.
    /// </summary>
    public async Task<(string? Status, string? Error)> RequestFriendAsync(Account from, Account to, CancellationToken cancel = default)
    {
        if (from.Id == to.Id)
            return (null, "an account cannot be its own friend");
        var existing = await db.Friendships.FirstOrDefaultAsync(
            f => (f.FromId == from.Id && f.ToId == to.Id) || (f.FromId == to.Id && f.ToId == from.Id), cancel);
        if (existing == null)
        {
            db.Friendships.Add(new Friendship { FromId = from.Id, ToId = to.Id, CreatedAt = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() });
            await db.SaveChangesAsync(cancel);
            return ("requested", null);
        }
        if (!existing.Accepted && existing.FromId == to.Id)
        {
            existing.Accepted = true;
            await db.SaveChangesAsync(cancel);
        }
        return (existing.Accepted ? "friends" : "requested", null);
    }

    /// <summary>Makes two accounts friends at once (the operator's command).</summary>
    public async Task<string?> MakeFriendsAsync(Account a, Account b, CancellationToken cancel = default)
    {
        if (a.Id == b.Id)
            return "an account cannot be its own friend";
        var existing = await db.Friendships.FirstOrDefaultAsync(
            f => (f.FromId == a.Id && f.ToId == b.Id) || (f.FromId == b.Id && f.ToId == a.Id), cancel);
        if (existing == null)
            db.Friendships.Add(new Friendship { FromId = a.Id, ToId = b.Id, Accepted = true, CreatedAt = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() });
        else
            existing.Accepted = true;
        await db.SaveChangesAsync(cancel);
        return null;
    }

    /// <summary>The ids of the accounts that are friends of <paramref name="accountId"/> (accepted both ways).</summary>
    public IQueryable<long> FriendIds(long accountId) =>
        db.Friendships.Where(f => f.Accepted && f.FromId == accountId).Select(f => f.ToId)
            .Concat(db.Friendships.Where(f => f.Accepted && f.ToId == accountId).Select(f => f.FromId));

    /// <summary>The friends, by id, those who play or those who do not, at most <paramref name="limit"/>.</summary>
    public Task<List<Account>> FriendsAsync(long accountId, bool playing, int limit, CancellationToken cancel = default)
    {
        var ids = FriendIds(accountId);
        return db.Accounts.AsNoTracking()
            .Where(a => ids.Contains(a.Id) && (a.PlayedAt != null) == playing)
            .OrderBy(a => a.Id)
            .Take(limit)
            .ToListAsync(cancel);
    }

    private static readonly string DummyHash = Hasher.HashPassword(new Account(), "not a password of anyone");

    private static string? NameProblem(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return "a name is needed";
        if (name.Length is < 3 or > Limits.AccountNameLength)
            return $"a name is 3 to {Limits.AccountNameLength} characters long";
        if (!name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.'))
            return "a name holds only letters, digits, '_', '-' and '.'";
        return null;
    }

    private static string? PasswordProblem(string? password) =>
        password == null || password.Length < MinPasswordLength ? $"a password is at least {MinPasswordLength} characters long"
        : password.Length > 200 ? "a password is at most 200 characters long"
        : null;

    private static string? FieldProblem(string what, string? value) =>
        value != null && value.Trim().Length > Limits.ProfileFieldLength ? $"the {what} is longer than {Limits.ProfileFieldLength} characters" : null;
}
