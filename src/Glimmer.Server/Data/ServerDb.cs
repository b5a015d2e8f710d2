/*
 * Maps the server's entity classes to tables and gives the stores their entry points for queries
 * and saves. The DbSet properties only fetch sets, while OnModelCreating holds the schema rules.
 * EF Core runs it when the model is first needed and caches the result for later contexts. Tables
 * and columns mapped here have explicit snake_case names, so a column renamed here must also be
 * renamed in the database, or its queries fail.
 */
using Microsoft.EntityFrameworkCore;

namespace Glimmer.Server.Data;

/// <summary>The server's database, the same model on SQLite and on PostgreSQL.</summary>
public sealed class ServerDb(DbContextOptions<ServerDb> options) : DbContext(options)
{
    /// <summary>Remote configuration values.</summary>
    public DbSet<ConfigEntry> Config => Set<ConfigEntry>();

    /// <summary>House ads.</summary>
    public DbSet<HouseAd> Ads => Set<HouseAd>();

    /// <summary>Impressions and clicks.</summary>
    public DbSet<AdEvent> AdEvents => Set<AdEvent>();

    /// <summary>Player accounts.</summary>
    public DbSet<Account> Accounts => Set<Account>();

    /// <summary>Friend requests and friendships.</summary>
    public DbSet<Friendship> Friendships => Set<Friendship>();

    /// <summary>Authorization codes and access tokens, by hash.</summary>
    public DbSet<SignInGrant> Grants => Set<SignInGrant>();

    /// <summary>The game's cloud records.</summary>
    public DbSet<CloudObject> CloudRecords => Set<CloudObject>();

    /// <summary>Invites and shared links.</summary>
    public DbSet<SocialPost> Posts => Set<SocialPost>();

    /// <summary>The games' analytics records.</summary>
    public DbSet<StoredAnalyticsRecord> Analytics => Set<StoredAnalyticsRecord>();

    /// <summary>Achievement progress per player.</summary>
    public DbSet<StoredAchievement> Achievements => Set<StoredAchievement>();

    /// <summary>The games the cross-promotion panel shows.</summary>
    public DbSet<PromotedGame> PromotedGames => Set<PromotedGame>();

    /// <summary>Each account's best score on each leaderboard.</summary>
    public DbSet<LeaderboardRow> Leaderboards => Set<LeaderboardRow>();

    /// <summary>The admin token's hash, one row.</summary>
    public DbSet<AdminTokenRow> AdminToken => Set<AdminTokenRow>();

    /// <summary>Wrong passwords in a row per sign-in name.</summary>
    public DbSet<SignInFailureRow> SignInFailures => Set<SignInFailureRow>();

    /// <inheritdoc />
    protected override void OnModelCreating(ModelBuilder model)
    {
        AdminTokenRow.Configure(model);
        SignInFailureRow.Configure(model);
        model.Entity<PromotedGame>(e =>
        {
            e.ToTable("promoted_games");
            e.HasKey(g => g.Id);
            e.Property(g => g.Id).HasColumnName("id");
            // PostgreSQL rejects text over a HasMaxLength limit, but SQLite stores it, so lengths
            // must be checked before saving for both to behave alike.
            e.Property(g => g.Name).HasColumnName("name").HasMaxLength(Limits.TitleLength);
            e.Property(g => g.Link).HasColumnName("link").HasMaxLength(Limits.LinkLength);
            e.Property(g => g.Picture).HasColumnName("picture");
            // PromoStore.AddAsync saves the row once with an empty name to get its id, then fills
            // this in, so a unique index here could make simultaneous adds collide. The name is 23
            // characters plus the id's digits: id 7 gives 24, and the longest possible id, 19
            // digits, gives 42.
            e.Property(g => g.ImageName).HasColumnName("image_name").HasMaxLength(Limits.ImageNameLength);
            e.Property(g => g.CreatedAt).HasColumnName("created_at");
        });
        model.Entity<LeaderboardRow>(e =>
        {
            e.ToTable("leaderboard_scores");
            // The pair allows one row per account on each board. With Board first, the key's index
            // also serves reading a whole board.
            e.HasKey(l => new { l.Board, l.AccountId });
            e.Property(l => l.Board).HasColumnName("board").HasMaxLength(Limits.RecordIdLength);
            e.Property(l => l.AccountId).HasColumnName("account_id");
            e.Property(l => l.Score).HasColumnName("score");
            e.Property(l => l.UpdatedAt).HasColumnName("updated_at");
            // Deleting an account deletes its scores too; neither class needs a navigation
            // property for this.
            e.HasOne<Account>().WithMany().HasForeignKey(l => l.AccountId).OnDelete(DeleteBehavior.Cascade);
        });
        model.Entity<StoredAchievement>(e =>
        {
            e.ToTable("achievements");
            // A player has at most one row per achievement, so new progress must update that row;
            // a second insert fails. No foreign key is set here, as Player is text and not an
            // account id.
            e.HasKey(a => new { a.Player, a.AchievementId });
            e.Property(a => a.Player).HasColumnName("player").HasMaxLength(Limits.PlayerLength);
            e.Property(a => a.AchievementId).HasColumnName("achievement_id").HasMaxLength(Limits.RecordIdLength);
            e.Property(a => a.Percent).HasColumnName("percent");
            e.Property(a => a.UpdatedAt).HasColumnName("updated_at");
        });
        model.Entity<StoredAnalyticsRecord>(e =>
        {
            e.ToTable("analytics_events");
            e.HasKey(a => a.Id);
            e.Property(a => a.Id).HasColumnName("id");
            e.Property(a => a.Player).HasColumnName("player").HasMaxLength(Limits.PlayerLength);
            e.Property(a => a.RecordId).HasColumnName("record_id").HasMaxLength(Limits.RecordIdLength);
            e.Property(a => a.Kind).HasColumnName("kind").HasMaxLength(16);
            e.Property(a => a.Name).HasColumnName("name").HasMaxLength(Limits.EventNameLength);
            // No length limit is set here, unlike the other text columns of this table.
            e.Property(a => a.Params).HasColumnName("params");
            e.Property(a => a.At).HasColumnName("at");
            e.Property(a => a.ReceivedAt).HasColumnName("received_at");
            // The same record sent twice by one player cannot be stored twice: the second insert
            // fails. Two players may still use the same record id.
            e.HasIndex(a => new { a.Player, a.RecordId }).IsUnique().HasDatabaseName("ux_analytics_events_player_record");
            e.HasIndex(a => a.Name).HasDatabaseName("ix_analytics_events_name");
        });
        // Calling this after the leaderboard mapping, which already refers to Account, is fine: EF
        // Core completes the model only after OnModelCreating returns.
        AccountModel.Configure(model);
        model.Entity<ConfigEntry>(e =>
        {
            e.ToTable("config_values");
            // A text key is not generated, so the caller supplies it. When two instances insert
            // the same key, this constraint fails one of them, and ConfigStore.SetAsync turns that
            // failure into an update.
            e.HasKey(c => c.Key);
            e.Property(c => c.Key).HasColumnName("key").HasMaxLength(Limits.KeyLength);
            e.Property(c => c.Value).HasColumnName("value");
            e.Property(c => c.UpdatedAt).HasColumnName("updated_at");
        });
        model.Entity<HouseAd>(e =>
        {
            e.ToTable("house_ads");
            e.HasKey(a => a.Id);
            e.Property(a => a.Id).HasColumnName("id");
            e.Property(a => a.Kind).HasColumnName("kind").HasMaxLength(32);
            e.Property(a => a.Title).HasColumnName("title").HasMaxLength(Limits.TitleLength);
            e.Property(a => a.Link).HasColumnName("link").HasMaxLength(Limits.LinkLength);
            // The property is nullable, so the column is too; null means the server draws the
            // picture.
            e.Property(a => a.Picture).HasColumnName("picture");
            e.Property(a => a.RewardAmount).HasColumnName("reward_amount");
            e.Property(a => a.CreatedAt).HasColumnName("created_at");
            e.HasIndex(a => a.Kind).HasDatabaseName("ix_house_ads_kind");
        });
        model.Entity<AdEvent>(e =>
        {
            e.ToTable("ad_events");
            e.HasKey(a => a.Id);
            e.Property(a => a.Id).HasColumnName("id");
            e.Property(a => a.AdId).HasColumnName("ad_id");
            e.Property(a => a.Event).HasColumnName("event").HasMaxLength(16);
            e.Property(a => a.UnitId).HasColumnName("unit_id").HasMaxLength(Limits.UnitIdLength);
            e.Property(a => a.At).HasColumnName("at");
            // Serves lookups by ad and event together, and by ad alone, which also covers the
            // foreign key below.
            e.HasIndex(a => new { a.AdId, a.Event }).HasDatabaseName("ix_ad_events_ad_event");
            // Deleting an ad also deletes its impressions and clicks, so totals counted from this
            // table drop with it.
            e.HasOne<HouseAd>().WithMany().HasForeignKey(a => a.AdId).OnDelete(DeleteBehavior.Cascade);
        });
    }
}
