using Glimmer.Game.Simulation;

namespace Glimmer.App.Layout;

/// <summary>
/// One screen or popup the layout check looks at, and the way there from a fresh game: sim lines, each made
/// when it is reached (a line can depend on the board the game dealt).
/// </summary>
public sealed record UiScreen(string Name, IReadOnlyList<Func<SimRunner, string>> Steps)
{
    /// <summary>A screen reached by fixed sim lines.</summary>
    public static UiScreen Of(string name, params string[] lines) => new(name, lines.Select(Line).ToList());

    /// <summary>This screen's way, then more steps.</summary>
    public UiScreen Then(string name, params Func<SimRunner, string>[] more) => new(name, Steps.Concat(more).ToList());

    /// <summary>This screen's way, then more fixed lines.</summary>
    public UiScreen Then(string name, params string[] lines) => Then(name, lines.Select(Line).ToArray());

    private static Func<SimRunner, string> Line(string line) => _ => line;
}
