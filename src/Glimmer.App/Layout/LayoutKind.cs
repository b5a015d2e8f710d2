namespace Glimmer.App.Layout;

/// <summary>What a laid-out rectangle on the screen is.</summary>
public enum LayoutKind
{
    /// <summary>A line or lines of text.</summary>
    Text,

    /// <summary>A tappable button.</summary>
    Button,

    /// <summary>A panel or bar that text sits on.</summary>
    Panel,

    /// <summary>Any other picture of the interface: an icon, a badge, a ribbon.</summary>
    Picture,
}
