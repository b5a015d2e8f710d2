/*
 * Offers public one-letter methods for animation events to call by name, each adding its own
 * letter to a list that the test passes in. The list is kept by reference, not copied, so the test
 * reads the order from it directly, and tapes built on the same list share one sequence.
 */
using Glimmer.Engine.Core;

namespace Glimmer.Engine.Tests.Support;

/// <summary>Writes down single-letter animation events, to check the order they come in.</summary>
public sealed class EventTape : Component
{
    private readonly List<string> heard;

    public EventTape(List<string> heard) => this.heard = heard;

    public void A() => heard.Add("A");
    public void B() => heard.Add("B");
    public void C() => heard.Add("C");
    public void D() => heard.Add("D");
    public void E() => heard.Add("E");
    public void F() => heard.Add("F");
    public void G() => heard.Add("G");
    public void H() => heard.Add("H");
    public void I() => heard.Add("I");
    public void M() => heard.Add("M");
    public void S() => heard.Add("S");
    public void T() => heard.Add("T");
    public void U() => heard.Add("U");
    public void V() => heard.Add("V");
    public void W() => heard.Add("W");
    public void X() => heard.Add("X");
    public void Y() => heard.Add("Y");
    public void Z() => heard.Add("Z");
}
