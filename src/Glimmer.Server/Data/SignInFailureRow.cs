using Microsoft.EntityFrameworkCore;

namespace Glimmer.Server.Data;

/// <summary>
/// The wrong passwords given in a row for one sign-in name, and until when that name must wait. Kept by name (in
/// lower case) rather than by account, so an unknown name is counted and slowed the same way and the answers do not
/// tell which names exist.
/// </summary>
public sealed class SignInFailureRow
{
    /// <summary>The sign-in name in lower case.</summary>
    public string NameKey { get; set; } = "";

    /// <summary>Wrong passwords since the last right one.</summary>
    public int Failures { get; set; }

    /// <summary>Until when a sign-in with this name is refused, in Unix milliseconds (0 for not waiting).</summary>
    public long BlockedUntil { get; set; }

    /// <summary>Maps the row onto the model.</summary>
    public static void Configure(ModelBuilder model) =>
        model.Entity<SignInFailureRow>(e =>
        {
            e.ToTable("sign_in_failures");
            e.HasKey(f => f.NameKey);
            e.Property(f => f.NameKey).HasColumnName("name_key").HasMaxLength(Limits.AccountNameLength).ValueGeneratedNever();
            e.Property(f => f.Failures).HasColumnName("failures");
            e.Property(f => f.BlockedUntil).HasColumnName("blocked_until");
        });
}
