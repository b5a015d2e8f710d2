using Glimmer.Engine.Core;

namespace Glimmer.Game.Tests;

/// <summary>
/// A fixed set of thirteen varied level files kept with the tests (every goal on moves and on time, every cell
/// kind), for tests that need known content; the shipped levels change as the game is tuned.
/// </summary>
internal static class FixtureLevels
{
    public const int Count = 13;

    /// <summary>The text of fixture level n, 1 to 13.</summary>
    public static string Text(int n) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Levels", n + ".txt"));

    /// <summary>Puts fixture level n in the world's place of level <paramref name="asLevel"/> (default: n itself).</summary>
    public static void Install(World world, int n, int? asLevel = null) =>
        world.Resources.SetText("Levels/" + (asLevel ?? n), Text(n));
}
