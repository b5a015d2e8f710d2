/*
 * Creates the analytics_events table with its two indexes, and Down removes them together by
 * dropping the table. The id is generated by the database, while record_id is supplied with the
 * row, so it is the unique index and not the primary key that keeps a record from being stored
 * twice.
 */
using Glimmer.Server.Data;
using Microsoft.EntityFrameworkCore.Infrastructure;
using Microsoft.EntityFrameworkCore.Migrations;
using Npgsql.EntityFrameworkCore.PostgreSQL.Metadata;

namespace Glimmer.Server.Migrations;

/// <summary>The games' analytics records, each stored once per player and record id.</summary>
[DbContext(typeof(ServerDb))]
[Migration("20261223000002_Analytics")]
public sealed class M0002_Analytics : Migration
{
    /// <inheritdoc />
    protected override void Up(MigrationBuilder migration)
    {
        migration.CreateTable(
            name: "analytics_events",
            columns: t => new
            {
                id = t.Column<long>(nullable: false)
                    .Annotation("Sqlite:Autoincrement", true)
                    .Annotation("Npgsql:ValueGenerationStrategy", NpgsqlValueGenerationStrategy.IdentityByDefaultColumn),
                player = t.Column<string>(maxLength: Limits.PlayerLength, nullable: false),
                record_id = t.Column<string>(maxLength: Limits.RecordIdLength, nullable: false),
                kind = t.Column<string>(maxLength: 16, nullable: false),
                name = t.Column<string>(maxLength: Limits.EventNameLength, nullable: false),
                @params = t.Column<string>(name: "params", nullable: false),
                at = t.Column<long>(nullable: false),
                received_at = t.Column<long>(nullable: false),
            },
            constraints: t => t.PrimaryKey("pk_analytics_events", c => c.id));
        // The pair is unique, not the record id alone: players A and B may both store record 7,
        // but a second record 7 from A is refused by the database. Code that accepts repeated
        // uploads has to expect that.
        migration.CreateIndex("ux_analytics_events_player_record", "analytics_events", ["player", "record_id"], unique: true);
        // Event names repeat, so this index isn't unique; it spares searches by name a full scan.
        migration.CreateIndex("ix_analytics_events_name", "analytics_events", "name");
    }

    /// <inheritdoc />
    protected override void Down(MigrationBuilder migration) => migration.DropTable("analytics_events");
}
