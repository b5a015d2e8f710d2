namespace Glimmer.Game.Services;

/// <summary>The select-all button's three looks: no row chosen, some, or all.</summary>
public enum ToggleState
{
    Unchecked = 0,
    Partial = 1,
    Checked = 2,
}
