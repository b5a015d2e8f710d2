/*
 * Creates the leaderboard_scores table, which needs the accounts table of an earlier migration for
 * its foreign key.
 */
using Glimmer.Server.Data;
using Microsoft.EntityFrameworkCore.Infrastructure;
using Microsoft.EntityFrameworkCore.Migrations;

namespace Glimmer.Server.Migrations;

/// <summary>Leaderboards: each account's best score on each board.</summary>
[DbContext(typeof(ServerDb))]
[Migration("20261224000005_Leaderboards")]
public sealed class M0005_Leaderboards : Migration
{
    /// <inheritdoc />
    protected override void Up(MigrationBuilder migration) =>
        migration.CreateTable(
            name: "leaderboard_scores",
            columns: t => new
            {
                board = t.Column<string>(maxLength: Limits.RecordIdLength, nullable: false),
                account_id = t.Column<long>(nullable: false),
                score = t.Column<long>(nullable: false),
                updated_at = t.Column<long>(nullable: false),
            },
            constraints: t =>
            {
                // The pair is the key, so an account has one row per board and a new best must
                // overwrite it. The table doesn't compare scores; the writer has to keep the
                // higher one. With board first, the key also serves reading one whole board.
                t.PrimaryKey("pk_leaderboard_scores", c => new { c.board, c.account_id });
                // Deleting an account removes its scores from all boards.
                t.ForeignKey("fk_leaderboard_scores_accounts", c => c.account_id, "accounts", "id", onDelete: ReferentialAction.Cascade);
            });

    /// <inheritdoc />
    protected override void Down(MigrationBuilder migration) => migration.DropTable("leaderboard_scores");
}
