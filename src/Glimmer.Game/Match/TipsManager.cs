using Glimmer.Engine.Core;

namespace Glimmer.Game.Match;

/// <summary>The hint controller: finds a possible chain, shows it to an idle player, reshuffles a stuck board.</summary>
public class TipsManager : Component
{
    public static TipsManager? THIS
    {
        get => World.CurrentOrNull?.GetSingleton<TipsManager>();
        set => World.Current.SetSingleton(value);
    }

    /// <summary>True while a hint is on show.</summary>
    public bool gotTip;

    protected override void Awake() => THIS ??= this;

    /// <summary>Starts the hint routine when play begins.</summary>
    public void StartHints()
    {
    }

    /// <summary>Searches the board for a possible chain.</summary>
    public void CheckPossibleCombines()
    {
    }
}
