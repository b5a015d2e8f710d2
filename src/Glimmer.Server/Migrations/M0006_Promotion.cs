using Glimmer.Server.Data;
using Microsoft.EntityFrameworkCore.Infrastructure;
using Microsoft.EntityFrameworkCore.Migrations;
using Npgsql.EntityFrameworkCore.PostgreSQL.Metadata;

namespace Glimmer.Server.Migrations;

/// <summary>The games the operator promotes in the cross-promotion panel, with their pictures.</summary>
[DbContext(typeof(ServerDb))]
[Migration("20261224000006_Promotion")]
public sealed class M0006_Promotion : Migration
{
    /// <inheritdoc />
    protected override void Up(MigrationBuilder migration) =>
        migration.CreateTable(
            name: "promoted_games",
            columns: t => new
            {
                id = t.Column<long>(nullable: false)
                    .Annotation("Sqlite:Autoincrement", true)
                    .Annotation("Npgsql:ValueGenerationStrategy", NpgsqlValueGenerationStrategy.IdentityByDefaultColumn),
                name = t.Column<string>(maxLength: Limits.TitleLength, nullable: false),
                link = t.Column<string>(maxLength: Limits.LinkLength, nullable: false),
                picture = t.Column<byte[]>(nullable: false),
                image_name = t.Column<string>(maxLength: Limits.ImageNameLength, nullable: false),
                created_at = t.Column<long>(nullable: false),
            },
            constraints: t => t.PrimaryKey("pk_promoted_games", c => c.id));

    /// <inheritdoc />
    protected override void Down(MigrationBuilder migration) => migration.DropTable("promoted_games");
}
