/*
 * Creates accounts and four tables that hang on it: friendships, sign_in_grants, cloud_records and
 * social_posts. Each of the four has a cascading foreign key to accounts, so deleting an account
 * also deletes its friendships, grants, cloud records and the posts it sent. That is why Up
 * creates accounts first and Down drops it last. Widths taken from Limits apply when the tables
 * are created; raising a constant later doesn't widen a column in a database that already has
 * them.
 */
using Glimmer.Server.Data;
using Microsoft.EntityFrameworkCore.Infrastructure;
using Microsoft.EntityFrameworkCore.Migrations;
using Microsoft.EntityFrameworkCore.Migrations.Operations;
using Microsoft.EntityFrameworkCore.Migrations.Operations.Builders;
using Npgsql.EntityFrameworkCore.PostgreSQL.Metadata;

namespace Glimmer.Server.Migrations;

/// <summary>Accounts, friendships, sign-in grants, the game's cloud records, and invites and shared links.</summary>
[DbContext(typeof(ServerDb))]
[Migration("20261223000003_Accounts")]
public sealed class M0003_Accounts : Migration
{
    /// <inheritdoc />
    protected override void Up(MigrationBuilder migration)
    {
        // Only played_at may be null. The profile texts are required, so a field the player left
        // out must still be written as some text, such as an empty one.
        migration.CreateTable(
            name: "accounts",
            columns: t => new
            {
                id = GeneratedId(t),
                name = t.Column<string>(maxLength: Limits.AccountNameLength, nullable: false),
                name_key = t.Column<string>(maxLength: Limits.AccountNameLength, nullable: false),
                password_hash = t.Column<string>(nullable: false),
                first_name = t.Column<string>(maxLength: Limits.ProfileFieldLength, nullable: false),
                location = t.Column<string>(maxLength: Limits.ProfileFieldLength, nullable: false),
                gender = t.Column<string>(maxLength: Limits.ProfileFieldLength, nullable: false),
                birthday = t.Column<string>(maxLength: Limits.ProfileFieldLength, nullable: false),
                profile_json = t.Column<string>(nullable: false),
                display_name = t.Column<string>(maxLength: Limits.ProfileFieldLength, nullable: false),
                played_at = t.Column<long>(nullable: true),
                created_at = t.Column<long>(nullable: false),
            },
            constraints: t => t.PrimaryKey("pk_accounts", c => c.id));
        // Uniqueness rests on name_key and not on name: two accounts whose names differ are still
        // refused if their keys are equal. Whoever writes an account has to derive the key the
        // same way each time, or lookups by key will miss it.
        migration.CreateIndex("ix_accounts_name_key", "accounts", "name_key", unique: true);

        migration.CreateTable(
            name: "friendships",
            columns: t => new
            {
                id = GeneratedId(t),
                from_id = t.Column<long>(nullable: false),
                to_id = t.Column<long>(nullable: false),
                accepted = t.Column<bool>(nullable: false),
                created_at = t.Column<long>(nullable: false),
            },
            constraints: t =>
            {
                t.PrimaryKey("pk_friendships", c => c.id);
                t.ForeignKey("fk_friendships_from", c => c.from_id, "accounts", "id", onDelete: ReferentialAction.Cascade);
                // Both ends cascade, so the row goes when either of the two accounts is deleted.
                t.ForeignKey("fk_friendships_to", c => c.to_id, "accounts", "id", onDelete: ReferentialAction.Cascade);
            });
        // The pair is ordered: a second row from 1 to 2 is refused, but a row from 2 to 1 is a
        // different pair to this index. Code that treats friendship as mutual has to look in both
        // directions itself.
        migration.CreateIndex("ix_friendships_from_to", "friendships", ["from_id", "to_id"], unique: true);
        // The index above starts with from_id and can't serve a search by to_id alone, so that
        // direction gets its own.
        migration.CreateIndex("ix_friendships_to", "friendships", "to_id");

        migration.CreateTable(
            name: "sign_in_grants",
            columns: t => new
            {
                hash = t.Column<string>(maxLength: 64, nullable: false),
                kind = t.Column<string>(maxLength: 8, nullable: false),
                account_id = t.Column<long>(nullable: false),
                client_id = t.Column<string>(maxLength: 64, nullable: false),
                redirect_uri = t.Column<string>(maxLength: Limits.LinkLength, nullable: false),
                code_challenge = t.Column<string>(maxLength: 128, nullable: false),
                expires_at = t.Column<long>(nullable: false),
            },
            constraints: t =>
            {
                // The hash is the key, so a grant is found directly by its hash and two grants
                // can't share one. Rows don't vanish by themselves at expires_at; readers have to
                // compare the time.
                t.PrimaryKey("pk_sign_in_grants", c => c.hash);
                t.ForeignKey("fk_sign_in_grants_accounts", c => c.account_id, "accounts", "id", onDelete: ReferentialAction.Cascade);
            });
        // Finds an account's grants without a scan, which the cascade from accounts needs as well.
        migration.CreateIndex("ix_sign_in_grants_account", "sign_in_grants", "account_id");

        migration.CreateTable(
            name: "cloud_records",
            columns: t => new
            {
                id = GeneratedId(t),
                class_name = t.Column<string>(maxLength: 32, nullable: false),
                owner_id = t.Column<long>(nullable: false),
                level = t.Column<int>(nullable: true),
                fields_json = t.Column<string>(nullable: false),
                updated_at = t.Column<long>(nullable: false),
            },
            constraints: t =>
            {
                t.PrimaryKey("pk_cloud_records", c => c.id);
                t.ForeignKey("fk_cloud_records_accounts", c => c.owner_id, "accounts", "id", onDelete: ReferentialAction.Cascade);
            });
        // The column order suits searches that fix the owner, then the class, then a level or a
        // range of levels. It isn't unique, so an owner may have several records of the same class
        // and level, and level may be null.
        migration.CreateIndex("ix_cloud_records_owner_class_level", "cloud_records", ["owner_id", "class_name", "level"]);

        migration.CreateTable(
            name: "social_posts",
            columns: t => new
            {
                id = GeneratedId(t),
                kind = t.Column<string>(maxLength: 16, nullable: false),
                sender_id = t.Column<long>(nullable: false),
                recipient_id = t.Column<long>(nullable: true),
                text = t.Column<string>(maxLength: Limits.LinkLength, nullable: false),
                title = t.Column<string>(maxLength: Limits.TitleLength, nullable: false),
                data = t.Column<string>(nullable: false),
                created_at = t.Column<long>(nullable: false),
            },
            constraints: t =>
            {
                t.PrimaryKey("pk_social_posts", c => c.id);
                // Only the sender is tied to accounts. recipient_id may be null and has no foreign
                // key, so a post stays when its recipient's account is deleted, and readers can
                // meet an id that no longer has an account.
                t.ForeignKey("fk_social_posts_sender", c => c.sender_id, "accounts", "id", onDelete: ReferentialAction.Cascade);
            });
        migration.CreateIndex("ix_social_posts_recipient", "social_posts", "recipient_id");
    }

    /// <inheritdoc />
    protected override void Down(MigrationBuilder migration)
    {
        // The four referring tables go before accounts; among themselves their order doesn't
        // matter.
        migration.DropTable("social_posts");
        migration.DropTable("cloud_records");
        migration.DropTable("sign_in_grants");
        migration.DropTable("friendships");
        migration.DropTable("accounts");
    }

    /// <summary>
    /// Returns the column builder so that the property it is assigned to can name the column. Each
    /// provider ignores the other's annotation.
    /// </summary>
    private static OperationBuilder<AddColumnOperation> GeneratedId(ColumnsBuilder t) =>
        t.Column<long>(nullable: false)
            .Annotation("Sqlite:Autoincrement", true)
            .Annotation("Npgsql:ValueGenerationStrategy", NpgsqlValueGenerationStrategy.IdentityByDefaultColumn);
}
