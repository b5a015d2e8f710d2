/*
 * Tests TempFolder on the real file system, since its promises concern what is on disk: a unique
 * empty folder when it is made, and no folder once Dispose returns. Fill prepares the contents for
 * the dispose cases, and the last test keeps a file open while Dispose runs.
 */
namespace Glimmer.Engine.Tests;

/// <summary>The temporary folder every test project makes its files in: its own, and gone after dispose.</summary>
public class TempFolderTests
{
    [Fact]
    public void Each_folder_is_a_fresh_empty_one_of_its_own_under_the_temp_folder()
    {
        using var first = new TempFolder("glimmer-fixture-");
        using var second = new TempFolder("glimmer-fixture-");

        Assert.NotEqual(first.Path, second.Path);
        foreach (var folder in new[] { first, second })
        {
            // GetTempPath ends with a separator and GetDirectoryName does not, so the separator is
            // trimmed before the two are compared.
            Assert.Equal(Path.GetTempPath().TrimEnd(Path.DirectorySeparatorChar), Path.GetDirectoryName(folder.Path));
            Assert.StartsWith("glimmer-fixture-", Path.GetFileName(folder.Path));
            Assert.Empty(Directory.EnumerateFileSystemEntries(folder.Path));
        }
        Assert.Equal(Path.Combine(first.Path, "a.txt"), first.File("a.txt"));
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("files in folders in folders")]
    [InlineData("the folder already deleted by the test")]
    public void Dispose_deletes_the_folder_with_whatever_is_in_it(string contents)
    {
        var folder = new TempFolder();
        Fill(folder, contents);

        folder.Dispose();
        // The second call finds the folder already gone and must do nothing, not throw.
        folder.Dispose();

        Assert.False(Directory.Exists(folder.Path));
    }

    // Linux deletes an open file at once; Windows refuses until the last handle closes, as a database's may a
    // moment after its test ends.
    [Fact]
    public void A_file_let_go_a_moment_after_dispose_starts_goes_too()
    {
        var folder = new TempFolder();
        var held = new FileStream(folder.File("held.db"), FileMode.Create, FileAccess.ReadWrite, FileShare.None);
        // The timer closes the file 200 ms later, while Dispose may still be waiting for it.
        // Holding the timer in a using variable also keeps it from being collected before it
        // fires.
        using var release = new Timer(_ => held.Dispose(), null, TimeSpan.FromMilliseconds(200), Timeout.InfiniteTimeSpan);

        folder.Dispose();

        Assert.False(Directory.Exists(folder.Path));
    }

    private static void Fill(TempFolder folder, string contents)
    {
        // "nothing" matches no case, so that folder stays empty.
        switch (contents)
        {
            case "files in folders in folders":
                Directory.CreateDirectory(folder.File(Path.Combine("a", "b")));
                File.WriteAllText(folder.File(Path.Combine("a", "b", "c.db")), "x");
                File.WriteAllText(folder.File("d.txt"), "y");
                break;
            case "the folder already deleted by the test":
                // This non-recursive delete works only because nothing has been put in the folder
                // yet.
                Directory.Delete(folder.Path);
                break;
        }
    }
}
