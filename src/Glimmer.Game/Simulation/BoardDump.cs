using System.Text;
using System.Text.Json;
using Glimmer.Game.Board;

namespace Glimmer.Game.Simulation;

/// <summary>One line of JSON that describes the play state and every cell of the board.</summary>
public static class BoardDump
{
    public static string Write(LevelManager board)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("state", board.gameStatus.ToString());
            json.WriteNumber("score", board.Score);
            json.WriteNumber("limit", board.Limit);
            json.WriteNumber("limitType", (int)board.limitType);
            json.WriteNumber("moveID", board.moveID);
            json.WriteNumber("stars", board.stars);
            json.WriteBoolean("dragBlocked", board.DragBlocked);
            json.WritePropertyName("cells");
            WriteCells(json, board);
            json.WriteString("activeBoost", board.ActivatedBoost.type.ToString());
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteCells(Utf8JsonWriter json, LevelManager board)
    {
        json.WriteStartArray();
        for (var row = 0; row < board.maxRows; row++)
        {
            json.WriteStartArray();
            for (var col = 0; col < board.maxCols; col++)
                WriteCell(json, board.GetSquare(col, row));
            json.WriteEndArray();
        }
        json.WriteEndArray();
    }

    private static void WriteCell(Utf8JsonWriter json, Square? cell)
    {
        json.WriteStartObject();
        json.WriteString("type", (cell?.type ?? SquareTypes.NONE).ToString());
        json.WriteNumber("layers", cell?.block.Count ?? 0);
        json.WriteNumber("cageHP", cell?.cageHP ?? 0);
        var item = cell?.item;
        if (item == null)
        {
            json.WriteNull("item");
        }
        else
        {
            json.WriteStartObject("item");
            json.WriteNumber("color", item.COLOR);
            json.WriteString("kind", item.CurrentType.ToString());
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }
}
