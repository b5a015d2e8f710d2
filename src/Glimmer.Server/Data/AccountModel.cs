/*
 * Maps the entity classes for accounts, friendships, sign-in grants, cloud records and posts onto
 * snake_case tables through one static call that takes the context's ModelBuilder. Configure only
 * describes the schema and runs no query; code such as AccountStore then relies on its keys and
 * indexes. Several rules are held by unique indexes, so a write that breaks one fails when changes
 * are saved. Column, table and index names are spelled out, so renaming a C# property leaves the
 * database name as it is.
 */
using Microsoft.EntityFrameworkCore;

namespace Glimmer.Server.Data;

/// <summary>The tables of accounts, friendships, sign-in grants, cloud records and posts.</summary>
public static class AccountModel
{
    /// <summary>Maps the account tables onto the model.</summary>
    public static void Configure(ModelBuilder model)
    {
        model.Entity<Account>(e =>
        {
            e.ToTable("accounts");
            e.HasKey(a => a.Id);
            // Computed from Id on each read, so it has no column. Queries must filter on Id, as
            // FindBySocialIdAsync does after parsing "42" to 42.
            e.Ignore(a => a.SocialId);
            e.Property(a => a.Id).HasColumnName("id");
            e.Property(a => a.Name).HasColumnName("name").HasMaxLength(Limits.AccountNameLength);
            e.Property(a => a.NameKey).HasColumnName("name_key").HasMaxLength(Limits.AccountNameLength);
            e.Property(a => a.PasswordHash).HasColumnName("password_hash");
            e.Property(a => a.FirstName).HasColumnName("first_name").HasMaxLength(Limits.ProfileFieldLength);
            e.Property(a => a.Location).HasColumnName("location").HasMaxLength(Limits.ProfileFieldLength);
            e.Property(a => a.Gender).HasColumnName("gender").HasMaxLength(Limits.ProfileFieldLength);
            e.Property(a => a.Birthday).HasColumnName("birthday").HasMaxLength(Limits.ProfileFieldLength);
            e.Property(a => a.ProfileJson).HasColumnName("profile_json");
            e.Property(a => a.DisplayName).HasColumnName("display_name").HasMaxLength(Limits.ProfileFieldLength);
            e.Property(a => a.PlayedAt).HasColumnName("played_at");
            e.Property(a => a.CreatedAt).HasColumnName("created_at");
            // Settles two sign-ups racing for "Ann" and "ann": both pass AddAsync's lookup, but
            // the second insert of "ann" fails and is reported as a taken name.
            e.HasIndex(a => a.NameKey).IsUnique().HasDatabaseName("ix_accounts_name_key");
        });
        model.Entity<Friendship>(e =>
        {
            e.ToTable("friendships");
            e.HasKey(f => f.Id);
            e.Property(f => f.Id).HasColumnName("id");
            e.Property(f => f.FromId).HasColumnName("from_id");
            e.Property(f => f.ToId).HasColumnName("to_id");
            // One row serves both states: accepting a request flips this flag and adds no second
            // row.
            e.Property(f => f.Accepted).HasColumnName("accepted");
            e.Property(f => f.CreatedAt).HasColumnName("created_at");
            // Uniqueness is per direction: (1, 2) and (2, 1) are different keys, so AccountStore
            // searches both orders before adding a row.
            e.HasIndex(f => new { f.FromId, f.ToId }).IsUnique().HasDatabaseName("ix_friendships_from_to");
            // Serves the half of FriendIds that filters on ToId, which the index above cannot seek
            // because it leads with FromId.
            e.HasIndex(f => f.ToId).HasDatabaseName("ix_friendships_to");
        });
        model.Entity<SignInGrant>(e =>
        {
            e.ToTable("sign_in_grants");
            e.HasKey(g => g.Hash);
            e.Property(g => g.Hash).HasColumnName("hash").HasMaxLength(64);
            e.Property(g => g.Kind).HasColumnName("kind").HasMaxLength(8);
            e.Property(g => g.AccountId).HasColumnName("account_id");
            e.Property(g => g.ClientId).HasColumnName("client_id").HasMaxLength(64);
            e.Property(g => g.RedirectUri).HasColumnName("redirect_uri").HasMaxLength(Limits.LinkLength);
            e.Property(g => g.CodeChallenge).HasColumnName("code_challenge").HasMaxLength(128);
            e.Property(g => g.ExpiresAt).HasColumnName("expires_at");
            // Not unique, so one account can hold several grants at once.
            e.HasIndex(g => g.AccountId).HasDatabaseName("ix_sign_in_grants_account");
        });
        model.Entity<CloudObject>(e =>
        {
            e.ToTable("cloud_records");
            e.HasKey(c => c.Id);
            e.Property(c => c.Id).HasColumnName("id");
            e.Property(c => c.ClassName).HasColumnName("class_name").HasMaxLength(32);
            e.Property(c => c.OwnerId).HasColumnName("owner_id");
            e.Property(c => c.Level).HasColumnName("level");
            e.Property(c => c.FieldsJson).HasColumnName("fields_json");
            e.Property(c => c.UpdatedAt).HasColumnName("updated_at");
            // EF adds the version it read to the UPDATE's WHERE clause. If two writers read 3 and
            // the first stores 4, the second matches no row and gets a
            // DbUpdateConcurrencyException. EF does not raise the number itself; the writing code
            // must.
            e.Property(c => c.Version).HasColumnName("version").IsConcurrencyToken();
            e.HasIndex(c => new { c.OwnerId, c.ClassName, c.Level }).HasDatabaseName("ix_cloud_records_owner_class_level");
            // Only rows passing the filter must be unique per owner and class; other rows may
            // repeat the pair.
            e.HasIndex(c => new { c.OwnerId, c.ClassName }).IsUnique().HasFilter(Migrations.M0007_OneRecordPerKey.OnePerPlayerFilter)
                .HasDatabaseName("ux_cloud_records_one_per_player");
            // ClassName is not in this key, so two rows passing the filter with the same owner and
            // level collide whatever their classes.
            e.HasIndex(c => new { c.OwnerId, c.Level }).IsUnique().HasFilter(Migrations.M0007_OneRecordPerKey.OnePerLevelFilter)
                .HasDatabaseName("ux_cloud_records_one_per_level");
        });
        model.Entity<SocialPost>(e =>
        {
            e.ToTable("social_posts");
            e.HasKey(p => p.Id);
            e.Property(p => p.Id).HasColumnName("id");
            e.Property(p => p.Kind).HasColumnName("kind").HasMaxLength(16);
            e.Property(p => p.SenderId).HasColumnName("sender_id");
            e.Property(p => p.RecipientId).HasColumnName("recipient_id");
            e.Property(p => p.Text).HasColumnName("text").HasMaxLength(Limits.LinkLength);
            e.Property(p => p.Title).HasColumnName("title").HasMaxLength(Limits.TitleLength);
            e.Property(p => p.Data).HasColumnName("data");
            e.Property(p => p.CreatedAt).HasColumnName("created_at");
            e.HasIndex(p => p.RecipientId).HasDatabaseName("ix_social_posts_recipient");
        });
    }
}
