/*
 * Checks how the profile folder is chosen, created and refused. Resolve gets the option, the XDG
 * value and the home folder as arguments, so its tests need no environment variables. Prepare and
 * SqliteSettingsStore.Open then work on real paths inside a TempFolder.
 */
using Glimmer.Engine.Settings;

namespace Glimmer.Engine.Tests.Settings;

public class ProfileLocationTests
{
    /// <summary>
    /// An empty option or XDG value counts as not given, and a relative XDG path is passed over in
    /// favour of home. An explicit folder wins outright, even with neither of the others, and is
    /// used without the glimmer-hollow subfolder.
    /// </summary>
    [Theory]
    [InlineData(null, "/data", "/home/ann", "/data/glimmer-hollow")]
    [InlineData(null, "/data/", "/home/ann", "/data/glimmer-hollow")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/glimmer-hollow")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/glimmer-hollow")]
    [InlineData(null, "relative/data", "/home/ann", "/home/ann/.local/share/glimmer-hollow")]
    [InlineData("/tmp/mine", "/data", "/home/ann", "/tmp/mine")]
    [InlineData("/tmp/mine", null, null, "/tmp/mine")]
    [InlineData("", "/data", "/home/ann", "/data/glimmer-hollow")]
    public void The_profile_folder_follows_the_option_then_xdg_then_home(string? explicitFolder, string? xdg, string? home, string expected)
    {
        Assert.Equal(expected, ProfileLocation.Resolve(explicitFolder, xdg, home));
    }

    /// <summary>
    /// A relative XDG path is no fallback even when home is missing or empty, so nothing is left to
    /// choose from.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("relative", "")]
    public void Without_any_usable_folder_the_error_points_to_the_option(string? xdg, string? home)
    {
        var error = Assert.Throws<ProfileFolderException>(() => ProfileLocation.Resolve(null, xdg, home));
        Assert.Contains("--profile", error.Message);
    }

    [Fact]
    public void A_relative_explicit_folder_is_taken_from_the_current_folder()
    {
        Assert.Equal(Path.GetFullPath("profiles/a"), ProfileLocation.Resolve("profiles/a", "/data", "/home/ann"));
    }

    [Fact]
    public void Preparing_creates_the_missing_folder()
    {
        // Both "new" and "profile" are missing, so the parent has to be created as well.
        using var temp = new TempFolder();
        var target = Path.Combine(temp.Path, "new", "profile");

        Assert.Equal(target, ProfileLocation.Prepare(target));
        Assert.True(Directory.Exists(target));
    }

    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("under a file", "cannot be made")]
    [InlineData("/proc/glimmer-profile", "cannot be made")]
    public void A_folder_that_cannot_be_a_profile_says_what_is_wrong_and_what_to_do(string where, string problem)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("file"), "");
        // The first two names become paths in the temp folder. "under a file" asks for a folder
        // whose parent is a plain file, which no file system can create; the /proc path is used as
        // it stands.
        var target = where switch
        {
            "file" => temp.File("file"),
            "under a file" => Path.Combine(temp.File("file"), "profile"),
            _ => where,
        };

        // Goes through the store's Open, so the folder error must reach the caller unchanged in
        // type.
        var error = Assert.Throws<ProfileFolderException>(() => SqliteSettingsStore.Open(target, new Glimmer.Engine.Core.MemoryLog()));

        Assert.Contains(target, error.Message);
        Assert.Contains(problem, error.Message);
        Assert.Contains("--profile DIR", error.Message);
    }
}
