using Glimmer.Engine.Core;
using Glimmer.Game.Board;

namespace Glimmer.Game.Match;

/// <summary>A booster button: in play, or one of the two pre-level choices.</summary>
public class BoostIcon : Component
{
    public BoostType type = BoostType.None;
}
