namespace Glimmer.Game.Simulation.Bot;

/// <summary>The bot's policies by name.</summary>
public static class BotPolicies
{
    public const string Default = GreedyPolicy.PolicyName;

    /// <summary>Every policy name, the default first.</summary>
    public static IReadOnlyList<string> Names { get; } =
        new[] { GreedyPolicy.PolicyName, RandomPolicy.PolicyName, LookaheadPolicy.PolicyName };

    /// <summary>A fresh policy of that name (each attempt gets its own), or null for an unknown name.</summary>
    public static IBotPolicy? Create(string name) => name switch
    {
        GreedyPolicy.PolicyName => new GreedyPolicy(),
        RandomPolicy.PolicyName => new RandomPolicy(),
        LookaheadPolicy.PolicyName => new LookaheadPolicy(),
        _ => null,
    };
}
