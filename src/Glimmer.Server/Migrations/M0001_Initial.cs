/*
 * Creates config_values, house_ads and ad_events, then fills house_ads with one row for each entry
 * of StarterAds.All. The order in Up matters: house_ads must exist before ad_events can refer to
 * it and before the starter rows go in, and Down drops the referring table first. Several widths
 * come from the constants in Limits, so changing a constant alters what a new database gets, while
 * a database that has already run this migration keeps its columns.
 */
using Glimmer.Server.Data;
using Microsoft.EntityFrameworkCore.Infrastructure;
using Microsoft.EntityFrameworkCore.Migrations;
using Microsoft.EntityFrameworkCore.Migrations.Operations;
using Microsoft.EntityFrameworkCore.Migrations.Operations.Builders;
using Npgsql.EntityFrameworkCore.PostgreSQL.Metadata;

namespace Glimmer.Server.Migrations;

/// <summary>
/// The first schema: configuration values, house ads (one of each kind to start with) and their events. Written by
/// hand for both databases: column types come from each provider's own mapping, and each provider reads only its
/// own annotations for the generated ids.
/// </summary>
[DbContext(typeof(ServerDb))]
[Migration("20261223000001_Initial")]
public sealed class M0001_Initial : Migration
{
    /// <inheritdoc />
    protected override void Up(MigrationBuilder migration)
    {
        // The key itself is the primary key, so a configuration key has at most one row and
        // setting it again must update that row.
        migration.CreateTable(
            name: "config_values",
            columns: t => new
            {
                key = t.Column<string>(maxLength: Limits.KeyLength, nullable: false),
                value = t.Column<string>(nullable: false),
                updated_at = t.Column<long>(nullable: false),
            },
            constraints: t => t.PrimaryKey("pk_config_values", c => c.key));

        migration.CreateTable(
            name: "house_ads",
            columns: t => new
            {
                id = GeneratedId(t),
                kind = t.Column<string>(maxLength: 32, nullable: false),
                title = t.Column<string>(maxLength: Limits.TitleLength, nullable: false),
                link = t.Column<string>(maxLength: Limits.LinkLength, nullable: false),
                picture = t.Column<byte[]>(nullable: true),
                reward_amount = t.Column<double>(nullable: false),
                created_at = t.Column<long>(nullable: false),
            },
            constraints: t => t.PrimaryKey("pk_house_ads", c => c.id));
        migration.CreateIndex("ix_house_ads_kind", "house_ads", "kind");

        migration.CreateTable(
            name: "ad_events",
            columns: t => new
            {
                id = GeneratedId(t),
                ad_id = t.Column<long>(nullable: false),
                @event = t.Column<string>(name: "event", maxLength: 16, nullable: false),
                unit_id = t.Column<string>(maxLength: Limits.UnitIdLength, nullable: false),
                at = t.Column<long>(nullable: false),
            },
            constraints: t =>
            {
                t.PrimaryKey("pk_ad_events", c => c.id);
                // Deleting a house ad takes its events with it, so its impressions and clicks
                // can't outlive it.
                t.ForeignKey("fk_ad_events_house_ads", c => c.ad_id, "house_ads", "id", onDelete: ReferentialAction.Cascade);
            });
        // With ad_id first, this index serves a search by ad alone as well as one by ad and event.
        migration.CreateIndex("ix_ad_events_ad_event", "ad_events", ["ad_id", "event"]);

        // A fresh server fills every kind of request with an ad of its own garden.
        string[] types = migration.ActiveProvider == "Npgsql.EntityFrameworkCore.PostgreSQL"
            ? ["character varying(32)", "character varying(120)", "character varying(2000)", "bytea", "double precision", "bigint"]
            : ["TEXT", "TEXT", "TEXT", "BLOB", "REAL", "INTEGER"];
        // The rows are inserted only when this migration is applied, so a starter ad deleted later
        // doesn't come back at the next start.
        foreach (var ad in StarterAds.All)
        {
            // Columns, types and values are matched by position, so a new column needs an entry in
            // all three lists and in both type lists above. The types are spelled out because this
            // migration carries no target model to take them from; 32, 120 and 2000 repeat the
            // widths of kind, title and link.
            migration.InsertData(
                table: "house_ads",
                columns: ["kind", "title", "link", "picture", "reward_amount", "created_at"],
                columnTypes: types,
                values: [ad.Kind, ad.Title, ad.Link, null, ad.RewardAmount, 0L]);
        }
    }

    /// <inheritdoc />
    protected override void Down(MigrationBuilder migration)
    {
        migration.DropTable("ad_events");
        migration.DropTable("house_ads");
        migration.DropTable("config_values");
    }

    /// <summary>
    /// The column gets its name from the anonymous type's property that this result is assigned to,
    /// here id.
    /// </summary>
    private static OperationBuilder<AddColumnOperation> GeneratedId(ColumnsBuilder t) =>
        t.Column<long>(nullable: false)
            .Annotation("Sqlite:Autoincrement", true)
            .Annotation("Npgsql:ValueGenerationStrategy", NpgsqlValueGenerationStrategy.IdentityByDefaultColumn);
}
