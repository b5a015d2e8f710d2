/*
 * Builds a database at an older schema, fills it with duplicate records and lets
 * ServerStorage.Migrate bring it forward. The Records table is both input and expected result:
 * Parse turns it into rows, the test inserts them, and Stays says which must remain. The others
 * must turn up in cloud_records_dropped and give one warning each.
 */
using System.Globalization;
using Glimmer.Server.Data;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Infrastructure;
using Microsoft.EntityFrameworkCore.Migrations;

namespace Glimmer.Server.Tests;

/// <summary>A database from before the one-record keys, holding the duplicates the races made, brought up to date.</summary>
public class DuplicateRecordMigrationTests
{
    // The records as the old server left them; "stays" is what the keys must leave of them.
    private const string Records = """
        id  class         owner  level  updated  stays
        1   playerdata    1      -      100      no
        2   playerdata    1      -      300      yes
        3   playerdata    1      -      200      no
        4   levelsReward  1      -      100      no
        5   levelsReward  1      -      100      yes
        6   playerdata    2      -      50       yes
        7   FBUserScore   1      3      100      no
        8   FBUserScore   1      3      400      yes
        9   FBUserScore   1      4      100      yes
        10  FBUserScore   2      3      100      yes
        """;

    private sealed record Row(long Id, string Class, long Owner, int? Level, long Updated, bool Stays);

    /// <summary>
    /// Skips the heading, splits on runs of spaces and reads "-" as no level: the line of id 7
    /// becomes Row(7, "FBUserScore", 1, 3, 100, false).
    /// </summary>
    private static List<Row> Parse() => Records.Split('\n').Skip(1).Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Select(c =>
        new Row(long.Parse(c[0], CultureInfo.InvariantCulture), c[1], long.Parse(c[2], CultureInfo.InvariantCulture),
            c[3] == "-" ? null : int.Parse(c[3], CultureInfo.InvariantCulture), long.Parse(c[4], CultureInfo.InvariantCulture), c[5] == "yes")).ToList();

    private static string Tag(long id) => $"{{\"tag\":{id}}}";

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task The_most_recently_updated_duplicate_stays_and_the_others_are_set_aside_and_logged(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var rows = Parse();
        await using var db = server.OpenStorage().NewContext();
        // The schema must stand at this migration before the inserts, as the later keys would
        // refuse the duplicates.
        db.GetService<IMigrator>().Migrate("20261224000006_Promotion");
        foreach (var owner in new[] { 1L, 2L })
        {
            var name = "p" + owner;
            await db.Database.ExecuteSqlAsync($"""
                INSERT INTO accounts (id, name, name_key, password_hash, first_name, location, gender, birthday, profile_json, display_name, created_at)
                VALUES ({owner}, {name}, {name}, '-', '', '', '', '', {"{}"}, '', 0)
                """);
        }
        foreach (var r in rows)
        {
            var fields = Tag(r.Id);
            // Level is null for the playerdata and levelsReward rows; the cast gives the parameter
            // an integer type even then.
            await db.Database.ExecuteSqlAsync($"""
                INSERT INTO cloud_records (id, class_name, owner_id, level, fields_json, updated_at)
                VALUES ({r.Id}, {r.Class}, {r.Owner}, CAST({r.Level} AS INTEGER), {fields}, {r.Updated})
                """);
        }
        var warnings = new List<string>();

        ServerStorage.Migrate(db, warnings.Add);

        // Records compete only within the same class, owner and level: 8 beats 7 by its later
        // update, while 9 and 10 have no rival. Where the times tie, as for 4 and 5, the higher id
        // stays.
        Assert.Equal(rows.Where(r => r.Stays).Select(r => r.Id), await db.CloudRecords.OrderBy(r => r.Id).Select(r => r.Id).ToListAsync());
        var dropped = rows.Where(r => !r.Stays).ToList();
        // Zip stops at the shorter list, so the counts are compared first. It pairs by position,
        // so the warnings must come in the order 1, 3, 4, 7.
        Assert.Equal(dropped.Count, warnings.Count);
        Assert.All(dropped.Zip(warnings), d => Assert.Contains($"{d.First.Class} record {d.First.Id} of account {d.First.Owner}", d.Second));
        var kept = await db.Database.SqlQuery<string>($"SELECT fields_json AS \"Value\" FROM cloud_records_dropped ORDER BY id").ToListAsync();
        Assert.Equal(dropped.Select(d => Tag(d.Id)), kept);
    }
}
