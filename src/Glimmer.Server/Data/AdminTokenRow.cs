using Microsoft.EntityFrameworkCore;

namespace Glimmer.Server.Data;

/// <summary>
/// The one row that holds the admin token's SHA-256 hash (empty until the operator makes a token). It lives in the
/// database, so every instance on it answers the same token and a new one ends the old everywhere at once.
/// </summary>
public sealed class AdminTokenRow
{
    /// <summary>The row's id; there is only row <see cref="OnlyId"/>.</summary>
    public int Id { get; set; }

    /// <summary>The token's SHA-256 as lower-case hex, or empty for no token.</summary>
    public string Hash { get; set; } = "";

    /// <summary>When the token was made, in Unix milliseconds.</summary>
    public long UpdatedAt { get; set; }

    /// <summary>The id of the only row.</summary>
    public const int OnlyId = 1;

    /// <summary>Maps the row onto the model.</summary>
    public static void Configure(ModelBuilder model) =>
        model.Entity<AdminTokenRow>(e =>
        {
            e.ToTable("admin_token");
            e.HasKey(t => t.Id);
            e.Property(t => t.Id).HasColumnName("id").ValueGeneratedNever();
            e.Property(t => t.Hash).HasColumnName("hash").HasMaxLength(64);
            e.Property(t => t.UpdatedAt).HasColumnName("updated_at");
        });
}
