namespace Glimmer.App.Desktop;

/// <summary>
/// Where and how the window stands: its size in window units, its top-left corner on the desktop (null: where
/// the window manager puts it) and whether it fills the screen.
/// </summary>
public readonly record struct WindowPlacement(WindowSize Size, (int X, int Y)? Position, bool Fullscreen);
