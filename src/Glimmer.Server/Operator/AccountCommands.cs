/*
 * Builds the `users add` and `friends add` commands for the operator's command line. Each builder
 * declares its arguments, then hands the runner a handler, which the runner calls with the parsed
 * line and a database already brought to the newest schema. The handlers leave the account rules
 * to AccountStore and turn its answer into a printed line and an exit status: 0 when done, 1 when
 * refused.
 */
using System.CommandLine;
using Glimmer.Server.Data;

namespace Glimmer.Server.Operator;

/// <summary>The operator's account commands: `users add` and `friends add`.</summary>
public static class AccountCommands
{
    /// <summary>The users and friends commands.</summary>
    public static IEnumerable<Command> Build(OperatorRunner runner) => [Users(runner), Friends(runner)];

    private static Command Users(OperatorRunner runner)
    {
        var name = new Argument<string>("NAME");
        var password = new Argument<string>("PASSWORD") { Description = "The password; \"-\" reads it from the input's first line" };
        var firstName = new Option<string?>("--first-name") { HelpName = "NAME" };
        var location = new Option<string?>("--location") { HelpName = "TEXT" };
        var gender = new Option<string?>("--gender") { HelpName = "TEXT" };
        var birthday = new Option<string?>("--birthday") { HelpName = "TEXT" };
        var add = new Command("add", "Make a player account") { name, password, firstName, location, gender, birthday };
        runner.OnDatabase(add, async (result, db) =>
        {
            // A lone "-" is replaced by one line of input, which keeps the password off the
            // command line. Input that has already ended counts as an empty password, and the
            // store still judges it.
            var secret = result.GetValue(password)!;
            if (secret == "-")
                secret = await runner.Console.Input.ReadLineAsync() ?? "";
            var (account, error) = await new AccountStore(db).AddAsync(result.GetValue(name)!, secret, result.GetValue(firstName),
                result.GetValue(location), result.GetValue(gender), result.GetValue(birthday));
            if (account == null)
                return await runner.Refused(error);
            await runner.Console.Output.WriteLineAsync($"added user {account.Name} with id {account.SocialId}");
            return 0;
        });
        return new Command("users", "The player accounts") { add };
    }

    private static Command Friends(OperatorRunner runner)
    {
        var first = new Argument<string>("NAME");
        var second = new Argument<string>("OTHER");
        var add = new Command("add", "Make two accounts friends") { first, second };
        runner.OnDatabase(add, async (result, db) =>
        {
            var accounts = new AccountStore(db);
            var (firstName, secondName) = (result.GetValue(first)!, result.GetValue(second)!);
            var a = await accounts.FindByNameAsync(firstName);
            var b = await accounts.FindByNameAsync(secondName);
            // Both lookups run before this test, so nothing is written unless both accounts exist.
            // When both are missing, only the first name is reported.
            if (a == null || b == null)
                return await runner.Refused($"there is no account '{(a == null ? firstName : secondName)}'");
            // MakeFriendsAsync answers with a reason or null. Refused turns null into 0, which
            // lets the handler go on, and a reason into a printed line and 1.
            if (await runner.Refused(await accounts.MakeFriendsAsync(a, b)) is var status and not 0)
                return status;
            await runner.Console.Output.WriteLineAsync($"{a.Name} and {b.Name} are friends");
            return 0;
        });
        return new Command("friends", "Friendships between accounts") { add };
    }
}
