using Glimmer.Server.Data;
using Microsoft.EntityFrameworkCore.Infrastructure;
using Microsoft.EntityFrameworkCore.Migrations;

namespace Glimmer.Server.Migrations;

/// <summary>
/// The admin token's hash moves into the database, shared by every instance on it (it was kept in each data
/// folder's config file, which an instance adopts once at its next start). The one row starts without a token.
/// </summary>
[DbContext(typeof(ServerDb))]
[Migration("20261230000010_AdminToken")]
public sealed class M0010_AdminToken : Migration
{
    /// <inheritdoc />
    protected override void Up(MigrationBuilder migration)
    {
        migration.CreateTable(
            name: "admin_token",
            columns: t => new
            {
                id = t.Column<int>(nullable: false),
                hash = t.Column<string>(maxLength: 64, nullable: false),
                updated_at = t.Column<long>(nullable: false),
            },
            constraints: t => t.PrimaryKey("pk_admin_token", c => c.id));
        migration.Sql($"INSERT INTO admin_token (id, hash, updated_at) VALUES ({AdminTokenRow.OnlyId}, '', 0)");
    }

    /// <inheritdoc />
    protected override void Down(MigrationBuilder migration) => migration.DropTable("admin_token");
}
