namespace Glimmer.Game.Simulation.Bot;

/// <summary>
/// What a chain is worth to a player who wants the goal: the progress it makes now, then the special pieces it
/// sets off or makes, then its length. Compared in that order.
/// </summary>
public readonly record struct ChainValue(double Progress, int Specials, int Length) : IComparable<ChainValue>
{
    public int CompareTo(ChainValue other)
    {
        var byProgress = Progress.CompareTo(other.Progress);
        if (byProgress != 0)
            return byProgress;
        var bySpecials = Specials.CompareTo(other.Specials);
        return bySpecials != 0 ? bySpecials : Length.CompareTo(other.Length);
    }

    /// <summary>One number that keeps the order of the three parts for the usual ranges, so values can be added.</summary>
    public double Scalar => Progress * 10_000 + Specials * 100 + Length;

    public static bool operator >(ChainValue a, ChainValue b) => a.CompareTo(b) > 0;

    public static bool operator <(ChainValue a, ChainValue b) => a.CompareTo(b) < 0;
}
