using System.CommandLine;
using Glimmer.Server.Data;

namespace Glimmer.Server.Operator;

/// <summary>Gives the operator's commands their storage and their console, the same way for each.</summary>
public sealed class OperatorRunner(OperatorConsole console, StorageOptions storage)
{
    /// <summary>Where the commands read and write.</summary>
    public OperatorConsole Console => console;

    /// <summary>Makes <paramref name="command"/> run on the storage the line names, without opening its database.</summary>
    private void OnStorage(Command command, Func<ParseResult, ServerStorage, Task<int>> run) =>
        command.SetAction(async (result, _) =>
        {
            ServerStorage opened;
            try
            {
                opened = storage.Open(result);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                await console.Errors.WriteLineAsync(e.Message);
                return 1;
            }
            return await run(result, opened);
        });

    /// <summary>Makes <paramref name="command"/> run on the database, brought to the newest schema first.</summary>
    public void OnDatabase(Command command, Func<ParseResult, ServerDb, Task<int>> run) =>
        OnStorage(command, async (result, opened) =>
        {
            await using var context = opened.NewContext();
            opened.Prepare(context, console.Errors.WriteLine);
            return await run(result, context);
        });

    /// <summary>0 when there is no reason to refuse, else 1 after printing the reason.</summary>
    public async Task<int> Refused(string? reason)
    {
        if (reason == null)
            return 0;
        await console.Errors.WriteLineAsync("refused: " + reason);
        return 1;
    }
}
