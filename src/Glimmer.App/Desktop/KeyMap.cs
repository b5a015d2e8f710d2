using System.Collections.Immutable;
using Glimmer.Engine.InputSystem;
using Raylib_cs;

namespace Glimmer.App.Desktop;

/// <summary>The keyboard key that stands for each of the game's keys.</summary>
public static class KeyMap
{
    /// <summary>Every game key with its keyboard key (all but <see cref="Key.None"/>).</summary>
    /// <remarks>An array, not an interface: the input is fed every frame, and an enumerator through an interface
    /// would be boxed each time.</remarks>
    public static readonly ImmutableArray<(Key key, KeyboardKey keyboard)> All = Build();

    /// <summary>The keyboard key for a game key; <see cref="KeyboardKey.Null"/> for none.</summary>
    public static KeyboardKey ToKeyboard(Key key) => key switch
    {
        Key.None => KeyboardKey.Null,
        Key.Escape => KeyboardKey.Escape,
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.D0 and <= Key.D9 => KeyboardKey.Zero + (key - Key.D0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        _ => KeyboardKey.Null,
    };

    private static ImmutableArray<(Key, KeyboardKey)> Build()
    {
        var list = ImmutableArray.CreateBuilder<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            var keyboard = ToKeyboard(key);
            if (keyboard != KeyboardKey.Null)
                list.Add((key, keyboard));
        }
        return list.ToImmutable();
    }
}
