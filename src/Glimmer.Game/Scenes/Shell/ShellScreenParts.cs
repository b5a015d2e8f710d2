using Glimmer.Engine.Core;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Scenes.Shell;

/// <summary>The shell's parts that the profile and the level flow use, found by the names the shell gave them.</summary>
public sealed class ShellScreenParts : IShellScreen
{
    private readonly World world;

    private ShellScreenParts(World world) => this.world = world;

    /// <summary>Offers the shell's parts to the rules of <paramref name="world"/>.</summary>
    public static void Register(World world) => world.SetSingleton<IShellScreen>(new ShellScreenParts(world));

    /// <inheritdoc />
    public GameObject? GlobalLayer() => world.FindIncludingInactive(PopupNames.GlobalLayer);

    /// <inheritdoc />
    public GameObject? PreLevelPopup() => GlobalLayer()?.Find(PopupNames.MenuPlay);

    /// <inheritdoc />
    public GameObject? LevelNodes() => world.FindIncludingInactive("Levels");
}
