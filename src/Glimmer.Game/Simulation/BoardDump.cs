/*
 * Serialises a running board and its world into a single JSON object for tools that read the
 * game's state as text. Write opens the root object, then hands one shared Utf8JsonWriter to the
 * private helpers and to the sibling dump classes in turn, so properties appear in call order.
 * Each helper must close what it opens, because the next one continues at the same nesting level.
 * The code here only reads game state, and missing optional parts such as the profile, the ad
 * stage or the tips become zero, null, false or empty values.
 */
using System.Text;
using System.Text.Json;
using Glimmer.Engine.Settings;
using Glimmer.Game.Board;
using Glimmer.Game.Match;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Simulation;

/// <summary>One line of JSON that describes the play state and every cell of the board.</summary>
public static class BoardDump
{
    /// <summary>
    /// The dump of the board's world, with its popups, as one line of JSON; with <paramref name="sounds"/>, it ends
    /// with them as <c>"sounds"</c>.
    /// </summary>
    public static string Write(LevelManager board, PopupController popups, IReadOnlyList<string>? sounds = null)
    {
        // The writer gets its own block inside the stream's lifetime: disposing it flushes its
        // buffered bytes into the stream, so reading the stream before that block ends could
        // return truncated JSON. The default options write no indentation, and line breaks inside
        // strings are escaped, which keeps the result on one line.
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("state", board.GameStatus.ToString());
            json.WriteNumber("score", board.Score);
            json.WriteNumber("limit", board.Limit);
            // Written as the enum's number, while state, target and activeBoost go out by name:
            // reordering this enum changes the dump, as does renaming a member of the others.
            json.WriteNumber("limitType", (int)board.LimitType);
            json.WriteNumber("moveID", board.MoveId);
            json.WriteNumber("stars", board.Stars);
            json.WriteBoolean("dragBlocked", board.DragBlocked);
            // WriteCells opens an unnamed array, so the property name must be written immediately
            // before the call; the hint below follows the same pattern.
            json.WritePropertyName("cells");
            WriteCells(json, board);
            json.WriteString("target", board.Target.ToString());
            WriteGoals(json, board);
            WriteBombs(json, board);
            json.WriteBoolean("ingredientFly", board.IngredientFly);
            WriteStore(json, board.World.Settings);
            json.WritePropertyName("hint");
            WriteHint(json, board.Tips);
            json.WriteString("activeBoost", board.ActivatedBoost.ToString());
            WritePopups(json, popups);
            // Without a profile this reads 0, the same as a player who has run out of lives.
            json.WriteNumber("lives", board.Profile?.Lives.Value ?? 0);
            // A missing profile or a negative timer gives 0, and the rest is rounded to two
            // decimals: 12.3456 becomes 12.35.
            json.WriteNumber("lifeTimer", Math.Round(Math.Max(board.Profile?.RestLifeTimer ?? 0f, 0f), 2));
            WriteConfig(json, Services.RemoteConfigData.Of(board.World));
            WriteAds(json, board.World.GetSingleton<Services.AdStage>());
            ShellDump.Write(json, board.World);
            RewardsDump.Write(json, board.World, board.Profile, popups);
            ServicesDump.Write(json, board.World);
            FriendsDump.Write(json, board.World);
            CloudDump.Write(json, board.World);
            // A null list leaves the key out altogether, whereas an empty list still writes
            // "sounds" as [].
            if (sounds != null)
                WriteSounds(json, sounds);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteSounds(Utf8JsonWriter json, IReadOnlyList<string> sounds)
    {
        json.WriteStartArray("sounds");
        foreach (var name in sounds)
            json.WriteStringValue(name);
        json.WriteEndArray();
    }

    // The full-screen ad on show ({"kind": ...} or null) and whether the bottom banner is shown.
    private static void WriteAds(Utf8JsonWriter json, Services.AdStage? stage)
    {
        if (stage?.OnShow is { } ad)
        {
            json.WriteStartObject("ad");
            json.WriteString("kind", ad.Kind);
            json.WriteEndObject();
        }
        else
            json.WriteNull("ad");
        // No stage at all also reads as false, since the null-conditional access yields null.
        json.WriteBoolean("banner", stage?.Banner != null);
    }

    // The object names of the popups on show, in drawing order (the one on top last).
    private static void WritePopups(Utf8JsonWriter json, PopupController popups)
    {
        json.WritePropertyName("popup");
        json.WriteStartArray();
        foreach (var popup in popups.Visible())
            json.WriteStringValue(popup.Name);
        json.WriteEndArray();
    }

    // Every remote key with the value the game reads now.
    private static void WriteConfig(Utf8JsonWriter json, Services.RemoteConfigData config)
    {
        json.WriteStartObject("config");
        foreach (var (key, value) in config.Snapshot())
        {
            // Booleans and integers keep their JSON type; a value of another type goes out as the
            // string its ToString gives.
            switch (value)
            {
                case bool b: json.WriteBoolean(key, b); break;
                case int i: json.WriteNumber(key, i); break;
                default: json.WriteString(key, value.ToString()); break;
            }
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// Rows are the outer array, so a reader indexes cells[row][col], the reverse of the [column,
    /// row] pairs used for the hint and the bombs.
    /// </summary>
    private static void WriteCells(Utf8JsonWriter json, LevelManager board)
    {
        json.WriteStartArray();
        for (var row = 0; row < board.MaxRows; row++)
        {
            json.WriteStartArray();
            for (var col = 0; col < board.MaxCols; col++)
                WriteCell(json, board.GetSquare(col, row));
            json.WriteEndArray();
        }
        json.WriteEndArray();
    }

    // The cells [C,R] of the chain the last move search found, in the order it found them; [] when it found none.
    private static void WriteHint(Utf8JsonWriter json, TipsManager? tips)
    {
        json.WriteStartArray();
        foreach (var piece in tips?.NextMoveItems ?? new List<Item>())
        {
            // A piece that no longer sits in a square has no coordinates to give and is skipped,
            // so the list can be shorter than the chain found.
            if (piece.Square == null)
                continue;
            json.WriteStartArray();
            json.WriteNumberValue(piece.Square.Col);
            json.WriteNumberValue(piece.Square.Row);
            json.WriteEndArray();
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// A null cell is written with the same keys as a real one (type NONE, 0 layers, 0 cageHP, null
    /// item), which keeps the grid rectangular and the column positions right.
    /// </summary>
    private static void WriteCell(Utf8JsonWriter json, Square? cell)
    {
        json.WriteStartObject();
        json.WriteString("type", (cell?.Type ?? SquareType.NONE).ToString());
        json.WriteNumber("layers", cell?.Blocks.Count ?? 0);
        json.WriteNumber("cageHP", cell?.CageHP ?? 0);
        var item = cell?.Item;
        if (item == null)
        {
            json.WriteNull("item");
        }
        else
        {
            json.WriteStartObject("item");
            json.WriteNumber("color", item.ColorCode);
            json.WriteString("kind", item.CurrentType.ToString());
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    private static void WriteGoals(Utf8JsonWriter json, LevelManager board)
    {
        json.WriteStartObject("goals");
        json.WriteStartArray("slots");
        foreach (var slot in board.GoalSlots)
            json.WriteNumberValue(slot.Count);
        json.WriteEndArray();
        json.WriteStartArray("collectItems");
        // Colours go out as enum numbers, in the order the board holds them.
        foreach (var colour in board.ColorGoals)
            json.WriteNumberValue((int)colour);
        json.WriteEndArray();
        json.WriteNumber("targetBlocks", board.TargetBlocks);
        json.WriteNumber("targetCages", board.TargetCages);
        json.WriteNumber("targetBombs", board.TargetBombs);
        json.WriteNumber("bombsCollect", board.BombsCollect);
        json.WriteEndObject();
    }

    // Bombs in their cells, row by row from the top, as [column, row, countdown].
    private static void WriteBombs(Utf8JsonWriter json, LevelManager board)
    {
        json.WriteStartArray("bombs");
        for (var row = 0; row < board.MaxRows; row++)
        {
            for (var col = 0; col < board.MaxCols; col++)
            {
                var item = board.GetSquare(col, row)?.Item;
                // Covers null squares and empty cells as well as other pieces. A bomb in column 3
                // of row 1 with 5 left on its countdown becomes [3,1,5].
                if (item == null || item.CurrentType != PieceKind.BOMB)
                    continue;
                json.WriteStartArray();
                json.WriteNumberValue(col);
                json.WriteNumberValue(row);
                json.WriteNumberValue(item.BombTimer);
                json.WriteEndArray();
            }
        }
        json.WriteEndArray();
    }

    private static void WriteStore(Utf8JsonWriter json, ISettingsStore store)
    {
        json.WriteStartObject("store");
        foreach (var (key, kind) in store.Keys())
        {
            // The stored kind picks the matching getter, and a kind other than Int or Float is
            // read as a string. Floats take a detour through WriteFloat because the writer throws
            // on non-finite numbers.
            switch (kind)
            {
                case SettingKind.Int: json.WriteNumber(key, store.GetInt(key)); break;
                case SettingKind.Float: WriteFloat(json, key, store.GetFloat(key)); break;
                default: json.WriteString(key, store.GetString(key)); break;
            }
        }
        json.WriteEndObject();
    }

    // JSON has no NaN or infinity; such a value is written as null rather than breaking the line.
    private static void WriteFloat(Utf8JsonWriter json, string key, float value)
    {
        if (float.IsFinite(value))
            json.WriteNumber(key, value);
        else
            json.WriteNull(key);
    }
}
