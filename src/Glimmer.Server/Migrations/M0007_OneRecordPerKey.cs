using System.Data.Common;
using System.Globalization;
using Glimmer.Server.Data;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Infrastructure;
using Microsoft.EntityFrameworkCore.Migrations;

namespace Glimmer.Server.Migrations;

/// <summary>
/// One "playerdata" and one "levelsReward" record per player, one "FBUserScore" per player and level, held by unique
/// keys; and a version on every cloud record, so a save that read a record an instant before another changed it
/// writes nothing and reads again. Duplicates made before the keys existed are settled first: the most recently
/// updated of each stays, the others move to "cloud_records_dropped" (nothing is deleted outright) and are logged.
/// </summary>
[DbContext(typeof(ServerDb))]
[Migration(Id)]
public sealed class M0007_OneRecordPerKey : Migration
{
    /// <summary>The migration's id.</summary>
    public const string Id = "20261225000007_OneRecordPerKey";

    /// <summary>Where the settled duplicates are kept.</summary>
    public const string DroppedTable = "cloud_records_dropped";

    /// <summary>The filter of the one-per-player key.</summary>
    public const string OnePerPlayerFilter = "class_name IN ('playerdata', 'levelsReward')";

    /// <summary>The filter of the one-per-level key.</summary>
    public const string OnePerLevelFilter = "class_name = 'FBUserScore'";

    // A record with a newer one of the same key: later updated, or updated at the same moment and made later.
    private const string HasNewerTwin =
        "EXISTS (SELECT 1 FROM cloud_records n WHERE n.owner_id = r.owner_id AND n.class_name = r.class_name"
        + " AND (r.class_name IN ('playerdata', 'levelsReward') OR (r.class_name = 'FBUserScore' AND n.level = r.level))"
        + " AND (n.updated_at > r.updated_at OR (n.updated_at = r.updated_at AND n.id > r.id)))";

    /// <inheritdoc />
    protected override void Up(MigrationBuilder migration)
    {
        migration.AddColumn<long>("version", "cloud_records", nullable: false, defaultValue: 0L);
        migration.CreateTable(
            name: DroppedTable,
            columns: t => new
            {
                id = t.Column<long>(nullable: false),
                class_name = t.Column<string>(maxLength: 32, nullable: false),
                owner_id = t.Column<long>(nullable: false),
                level = t.Column<int>(nullable: true),
                fields_json = t.Column<string>(nullable: false),
                updated_at = t.Column<long>(nullable: false),
            },
            constraints: t => t.PrimaryKey("pk_cloud_records_dropped", c => c.id));
        migration.Sql($"INSERT INTO {DroppedTable} (id, class_name, owner_id, level, fields_json, updated_at) "
            + $"SELECT r.id, r.class_name, r.owner_id, r.level, r.fields_json, r.updated_at FROM cloud_records r WHERE {HasNewerTwin}");
        migration.Sql($"DELETE FROM cloud_records WHERE id IN (SELECT id FROM {DroppedTable})");
        migration.CreateIndex("ux_cloud_records_one_per_player", "cloud_records", ["owner_id", "class_name"], unique: true, filter: OnePerPlayerFilter);
        migration.CreateIndex("ux_cloud_records_one_per_level", "cloud_records", ["owner_id", "level"], unique: true, filter: OnePerLevelFilter);
    }

    /// <inheritdoc />
    protected override void Down(MigrationBuilder migration)
    {
        migration.DropIndex("ux_cloud_records_one_per_level", "cloud_records");
        migration.DropIndex("ux_cloud_records_one_per_player", "cloud_records");
        migration.DropTable(DroppedTable);
        migration.DropColumn("version", "cloud_records");
    }

    /// <summary>Tells, one line each, which records the keys made this migration set aside.</summary>
    public static void ReportDropped(ServerDb db, Action<string> warn) => ServerStorage.WithConnection(db, connection =>
    {
        using var find = connection.CreateCommand();
        find.CommandText = $"SELECT id, class_name, owner_id, level, updated_at FROM {DroppedTable} ORDER BY id";
        using var rows = find.ExecuteReader();
        while (rows.Read())
            warn(Line(rows));
    });

    private static string Line(DbDataReader row)
    {
        var level = row.IsDBNull(3) ? "" : " level " + row.GetInt32(3).ToString(CultureInfo.InvariantCulture);
        return string.Create(CultureInfo.InvariantCulture,
            $"Dropped duplicate {row.GetString(1)} record {row.GetInt64(0)} of account {row.GetInt64(2)}{level} (updated {row.GetInt64(4)}): a newer one stays; the dropped one is kept in {DroppedTable}.");
    }
}
