using Glimmer.Server.Data;
using Microsoft.EntityFrameworkCore.Infrastructure;
using Microsoft.EntityFrameworkCore.Migrations;

namespace Glimmer.Server.Migrations;

/// <summary>Achievement progress, one row per player and achievement.</summary>
[DbContext(typeof(ServerDb))]
[Migration("20261223000004_Achievements")]
public sealed class M0004_Achievements : Migration
{
    /// <inheritdoc />
    protected override void Up(MigrationBuilder migration) =>
        migration.CreateTable(
            name: "achievements",
            columns: t => new
            {
                player = t.Column<string>(maxLength: Limits.PlayerLength, nullable: false),
                achievement_id = t.Column<string>(maxLength: Limits.RecordIdLength, nullable: false),
                percent = t.Column<double>(nullable: false),
                updated_at = t.Column<long>(nullable: false),
            },
            constraints: t => t.PrimaryKey("pk_achievements", c => new { c.player, c.achievement_id }));

    /// <inheritdoc />
    protected override void Down(MigrationBuilder migration) => migration.DropTable("achievements");
}
