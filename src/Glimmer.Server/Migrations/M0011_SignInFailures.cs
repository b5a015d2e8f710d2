using Glimmer.Server.Data;
using Microsoft.EntityFrameworkCore.Infrastructure;
using Microsoft.EntityFrameworkCore.Migrations;

namespace Glimmer.Server.Migrations;

/// <summary>
/// Wrong passwords are counted per sign-in name in the database, so every instance on it slows the same name
/// down together.
/// </summary>
[DbContext(typeof(ServerDb))]
[Migration("20261230000011_SignInFailures")]
public sealed class M0011_SignInFailures : Migration
{
    /// <inheritdoc />
    protected override void Up(MigrationBuilder migration) =>
        migration.CreateTable(
            name: "sign_in_failures",
            columns: t => new
            {
                name_key = t.Column<string>(maxLength: Limits.AccountNameLength, nullable: false),
                failures = t.Column<int>(nullable: false),
                blocked_until = t.Column<long>(nullable: false),
            },
            constraints: t => t.PrimaryKey("pk_sign_in_failures", c => c.name_key));

    /// <inheritdoc />
    protected override void Down(MigrationBuilder migration) => migration.DropTable("sign_in_failures");
}
