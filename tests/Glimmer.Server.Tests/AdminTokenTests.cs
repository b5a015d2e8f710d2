/*
 * Checks that server instances sharing one database accept the same admin token whatever data
 * folder they run from, and that a token hash found in a folder's config file is taken over once.
 * Tokens are made through the operator commands and tried with a GET of the admin configuration
 * route, whose status code tells whether a token counts. Both tests start the server first, since
 * the folder and storage arguments come from it.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Glimmer.Protocol;
using Glimmer.Server.Data;
using Glimmer.Server.Operator;

namespace Glimmer.Server.Tests;

/// <summary>One admin token for every instance on a database, and the hand-over of a token an older server kept in its folder.</summary>
public class AdminTokenTests
{
    /// <summary>
    /// Takes the command's whole trimmed output as the new token, so the command must print nothing
    /// else there; its error text becomes the assertion's message when the status is not 0.
    /// </summary>
    private static async Task<string> RotateAsync(params string[] storageArgs)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.True(await OperatorCommands.RunAsync(["admin", "token", .. storageArgs], output, errors) == 0, errors.ToString());
        return output.ToString().Trim();
    }

    private static async Task<HttpStatusCode> ListConfigAsync(HttpClient instance, string token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, Routes.AdminConfig);
        request.Headers.Add(Routes.AdminTokenHeader, token);
        using var answer = await instance.SendAsync(request);
        return answer.StatusCode;
    }

    /// <summary>
    /// The file holds the lower-case hex SHA-256 of the token's UTF-8 bytes, not the token itself.
    /// </summary>
    private static void WriteOldConfig(string folder, string token) =>
        File.WriteAllText(Path.Combine(folder, DataFolder.ConfigFileName),
            $"{{\"adminTokenHash\":\"{Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)))}\"}}");

    [Theory, PostgresData]
    public async Task Instances_with_folders_of_their_own_on_one_database_answer_one_token_and_a_rotation_ends_it_on_all(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        using var otherFolder = new TempFolder("glimmer-server-second-");
        var one = server.NewInstance();
        var two = server.NewInstance(dataDir: otherFolder.Path);

        var first = await RotateAsync(server.StorageArgs());
        var beforeRotation = (await ListConfigAsync(one, first), await ListConfigAsync(two, first));
        // This rotation runs from the second folder while both instances keep running, so they
        // must notice the change without a restart.
        var second = await RotateAsync("--data", otherFolder.Path, "--db", server.Postgres!);

        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.OK), beforeRotation);
        Assert.Equal((HttpStatusCode.Unauthorized, HttpStatusCode.Unauthorized), (await ListConfigAsync(one, first), await ListConfigAsync(two, first)));
        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.OK), (await ListConfigAsync(one, second), await ListConfigAsync(two, second)));
    }

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task A_token_kept_in_an_older_servers_folder_moves_into_the_database_once(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        WriteOldConfig(server.DataDir, "kept-by-an-older-server");
        var instance = server.NewInstance();

        Assert.Equal(HttpStatusCode.OK, await ListConfigAsync(instance, "kept-by-an-older-server"));
        Assert.False(File.Exists(Path.Combine(server.DataDir, DataFolder.ConfigFileName)));

        // A second old file (another machine's folder, or one restored from a backup) does not replace the token.
        WriteOldConfig(server.DataDir, "another-old-token");
        var errors = new StringWriter();
        // Listing the configuration is enough to meet the second file: the command still exits
        // with 0 and puts its warning on the error writer.
        Assert.Equal(0, await OperatorCommands.RunAsync(["config", "list", .. server.StorageArgs()], TextWriter.Null, errors));
        Assert.Contains("no longer works", errors.ToString());
        Assert.Equal(HttpStatusCode.Unauthorized, await ListConfigAsync(instance, "another-old-token"));
        Assert.Equal(HttpStatusCode.OK, await ListConfigAsync(instance, "kept-by-an-older-server"));
    }
}
