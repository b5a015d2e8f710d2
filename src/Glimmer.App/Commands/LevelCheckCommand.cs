using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Glimmer.Engine.Core;
using Glimmer.Game.Board;
using Glimmer.Game.Progress;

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

    /// <summary>The headless scene the loader needs: the board controller and the profile with its catalogue.</summary>
    private static LevelManager CreateBoardController(World world)
    {
        world.CreateObject("InitScript").AddComponent<InitScript>();
        return world.CreateObject("LevelManager").AddComponent<LevelManager>();
    }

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
        world.Resources.SetText("Levels/1", text);
        world.Settings.SetInt("OpenLevel", 1);
        var loaded = level.LoadLevel();
        return (loaded, loaded ? null : level.loadError);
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
                AppendCells(json, level);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteDescription(Utf8JsonWriter json, LevelManager level)
    {
        json.WriteNumber("target", (int)level.target);
        json.WriteNumber("maxCols", level.maxCols);
        json.WriteNumber("maxRows", level.maxRows);
        json.WriteNumber("limitType", (int)level.limitType);
        json.WriteNumber("limit", level.Limit);
        json.WriteNumber("colorLimit", level.colorLimit);
        WriteNumbers(json, "stars", new[] { level.star1, level.star2, level.star3 });
        WriteNumbers(json, "ingrTarget", level.ingrTarget.Select(slot => slot.count));
        WriteNumbers(json, "collectItems", level.collectItems.Select(colour => (int)colour));
        json.WriteNumber("cageHP", level.cageHP);
        json.WriteNumber("bombsCollect", level.bombsCollect);
        json.WriteNumber("bombTimer", level.bombTimer);
        json.WriteNumber("starsTargetCount", (int)level.starsTargetCount);
        json.WriteNumber("targetBlocks", level.targetBlocks);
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
        var cells = level.levelSquaresFile;
        var cols = Math.Max(1, level.maxCols);
        for (var start = 0; start < cells.Length; start += cols)
        {
            var row = cells.Skip(start).Take(cols).Select(c => $"{(int)c.block}{(int)c.obstacle}");
            json.WriteStringValue(string.Join(' ', row));
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// With --board: the cells as the board builder makes them. Board building is not part of the game yet,
    /// so this writes nothing for now; it is the place for the built cells' kinds and layers.
    /// </summary>
    private static void AppendCells(Utf8JsonWriter json, LevelManager level)
    {
        _ = json;
        _ = level;
    }
}
