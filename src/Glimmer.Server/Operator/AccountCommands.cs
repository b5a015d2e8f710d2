/*
 * Matches the command words against two patterns and carries them out through one AccountStore on
 * the caller's context. The result has two layers: null means the words belong to some other
 * command and the caller should go on looking, while a number is the final exit status. Results go
 * to the output and refusals to the errors.
 */
using Glimmer.Server.Data;

namespace Glimmer.Server.Operator;

/// <summary>The operator's account commands: `users add` and `friends add`.</summary>
public static class AccountCommands
{
    /// <summary>The lines `help` prints for these commands.</summary>
    public const string Usage = """
        glimmer-server users add NAME PASSWORD [--first-name NAME] [--location TEXT] [--gender TEXT] [--birthday TEXT]
                                                makes a player account (PASSWORD "-": read it from the input's first line)
        glimmer-server friends add NAME NAME    makes two accounts friends
        """;

    /// <summary>Runs `users add` or `friends add`; null when the words are neither.</summary>
    public static async Task<int?> RunAsync(ServerDb context, List<string> words, TextReader input, TextWriter output, TextWriter errors)
    {
        var accounts = new AccountStore(context);
        switch (words)
        {
            // NAME and PASSWORD are both required by the pattern; with fewer words it doesn't
            // match and the method returns null.
            case ["users", "add", var name, var password, .. var rest]:
            {
                var options = new Dictionary<string, string>();
                // Options come in pairs, so the index moves by two. With --location Oslo --gender,
                // the first pass stores Oslo; at index 2 the name is known but index 3 is past the
                // end, so the command is refused.
                for (var i = 0; i < rest.Count; i += 2)
                {
                    if (rest[i] is not ("--first-name" or "--location" or "--gender" or "--birthday") || i + 1 >= rest.Count)
                        return Bad(errors, $"users add: unknown option or missing value: {rest[i]}");
                    // An option given twice keeps its last value.
                    options[rest[i]] = rest[i + 1];
                }
                // Read only after the options have passed, so a mistyped command line doesn't wait
                // for input. Input that has already ended gives an empty string instead of null.
                if (password == "-")
                    password = await input.ReadLineAsync() ?? "";
                // Options that weren't given arrive as null, which the store can tell apart from
                // an empty text.
                var (account, error) = await accounts.AddAsync(name, password, options.GetValueOrDefault("--first-name"),
                    options.GetValueOrDefault("--location"), options.GetValueOrDefault("--gender"), options.GetValueOrDefault("--birthday"));
                if (account == null)
                {
                    await errors.WriteLineAsync("refused: " + error);
                    return 1;
                }
                await output.WriteLineAsync($"added user {account.Name} with id {account.SocialId}");
                return 0;
            }
            case ["friends", "add", var first, var second]:
            {
                var a = await accounts.FindByNameAsync(first);
                var b = await accounts.FindByNameAsync(second);
                if (a == null || b == null)
                {
                    // When both names are missing, only the first is reported.
                    await errors.WriteLineAsync($"refused: there is no account '{(a == null ? first : second)}'");
                    return 1;
                }
                // A null result means success; anything else is the reason for the refusal.
                if (await accounts.MakeFriendsAsync(a, b) is { } reason)
                {
                    await errors.WriteLineAsync("refused: " + reason);
                    return 1;
                }
                await output.WriteLineAsync($"{a.Name} and {b.Name} are friends");
                return 0;
            }
            default:
                return null;
        }
    }

    /// <summary>
    /// A bad command line gives status 2, as against 1 for a well-formed command that was refused.
    /// </summary>
    private static int Bad(TextWriter errors, string message)
    {
        errors.WriteLine(message);
        errors.WriteLine(Usage);
        return 2;
    }
}
