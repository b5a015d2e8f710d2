using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Glimmer.Engine.Core;
using Glimmer.Game.Board;
using Glimmer.Game.Scenes;

namespace Glimmer.App.Commands;

/// <summary>
/// `glimmer level check`: reads level files with the game's own loader and prints one JSON line per file with
/// what the loader made of it. All files go through one board controller in order, so the carry-over of
/// fields a file leaves out shows exactly as it would in play.
/// </summary>
public static class LevelCheckCommand
{
    private static readonly JsonWriterOptions JsonOptions = new()
    {
        // Error messages quote the bad line; keep the quotes readable instead of \u0022.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Checks the files in order. Exit status 0 when every file loaded, 1 when any failed.</summary>
    public static int Run(IReadOnlyList<string> files, bool board, TextWriter stdout, TextWriter stderr)
    {
        var world = new World(log: new TextWriterLog(stderr));
        var level = CreateBoardController(world);
        var allLoaded = true;
        foreach (var file in files)
        {
            var (loaded, error) = CheckFile(world, level, file);
            allLoaded &= loaded;
            stdout.WriteLine(Describe(file, loaded, error, level, board));
        }
        return allLoaded ? 0 : 1;
    }

    /// <summary>The game's own scene, so the loader and the board builder are the ones play uses.</summary>
    private static LevelManager CreateBoardController(World world) => GameScene.Build(world);

    private static (bool Loaded, string? Error) CheckFile(World world, LevelManager level, string file)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var error = $"{file} : cannot read the file ({e.Message})";
            world.Log.Error(error);
            return (false, error);
        }
        // Read as the game reads a level, but name the file itself in any error.
        level.CurrentLevel = 1;
        var loaded = level.Loader.ProcessGameDataFromString(text, file);
        return (loaded, loaded ? null : level.LoadError);
    }

    /// <summary>One line of JSON, keys in a fixed order.</summary>
    private static string Describe(string file, bool loaded, string? error, LevelManager level, bool board)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, JsonOptions))
        {
            json.WriteStartObject();
            json.WriteString("file", file);
            json.WriteBoolean("loaded", loaded);
            json.WriteString("error", error);
            WriteDescription(json, level);
            if (board)
                AppendCells(json, level, loaded);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteDescription(Utf8JsonWriter json, LevelManager level)
    {
        json.WriteNumber("target", (int)level.Target);
        json.WriteNumber("maxCols", level.MaxCols);
        json.WriteNumber("maxRows", level.MaxRows);
        json.WriteNumber("limitType", (int)level.LimitType);
        json.WriteNumber("limit", level.Limit);
        json.WriteNumber("colorLimit", level.ColorLimit);
        WriteNumbers(json, "stars", new[] { level.Star1, level.Star2, level.Star3 });
        WriteNumbers(json, "ingrTarget", level.GoalSlots.Select(slot => slot.Count));
        WriteNumbers(json, "collectItems", level.ColorGoals.Select(colour => (int)colour));
        json.WriteNumber("cageHP", level.CageHP);
        json.WriteNumber("bombsCollect", level.BombsCollect);
        json.WriteNumber("bombTimer", level.BombTimer);
        json.WriteNumber("starsTargetCount", (int)level.StarsTargetCount);
        json.WriteNumber("targetBlocks", level.TargetBlocks);
        json.WriteNumber("targetCages", level.TargetCages);
        WriteGrid(json, level);
    }

    private static void WriteNumbers(Utf8JsonWriter json, string name, IEnumerable<int> values)
    {
        json.WriteStartArray(name);
        foreach (var value in values)
            json.WriteNumberValue(value);
        json.WriteEndArray();
    }

    /// <summary>The grid row by row, each cell as its two digits (block, obstacle).</summary>
    private static void WriteGrid(Utf8JsonWriter json, LevelManager level)
    {
        json.WriteStartArray("grid");
        var cells = level.LevelSquaresFile;
        var cols = Math.Max(1, level.MaxCols);
        for (var start = 0; start < cells.Length; start += cols)
        {
            var row = cells.Skip(start).Take(cols).Select(c => $"{(int)c.Block}{(int)c.Obstacle}");
            json.WriteStringValue(string.Join(' ', row));
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// With --board: the cells as the board builder makes them, row by row: kind, layers bottom first, cage hit
    /// points. A file that did not load builds no board.
    /// </summary>
    private static void AppendCells(Utf8JsonWriter json, LevelManager level, bool loaded)
    {
        json.WriteStartArray("cells");
        if (loaded)
        {
            level.Entries.ClearBoard();
            level.SquaresArray = new Square?[level.MaxCols * level.MaxRows];
            level.Builder.GenerateLevel();
            for (var row = 0; row < level.MaxRows; row++)
            {
                json.WriteStartArray();
                for (var col = 0; col < level.MaxCols; col++)
                    WriteCell(json, level.GetSquare(col, row)!);
                json.WriteEndArray();
            }
        }
        json.WriteEndArray();
    }

    private static void WriteCell(Utf8JsonWriter json, Square cell)
    {
        json.WriteStartObject();
        json.WriteString("type", cell.Type.ToString());
        json.WriteStartArray("layers");
        foreach (var layer in cell.Blocks)
            json.WriteStringValue(layer.GetComponent<Square>()!.Type.ToString());
        json.WriteEndArray();
        json.WriteNumber("cageHP", cell.CageHP);
        json.WriteEndObject();
    }
}
