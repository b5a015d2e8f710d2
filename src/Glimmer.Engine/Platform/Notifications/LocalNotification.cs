using Glimmer.Engine.Drawing;

namespace Glimmer.Engine.Platform;

/// <summary>A notification to show after a delay, with the app's icon and a tinted small icon.</summary>
public sealed record LocalNotification(string Title, string Text, TimeSpan Delay, Color SmallIconColor);
