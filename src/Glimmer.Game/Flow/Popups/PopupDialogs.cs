/*
 * Passes the platform's dialog calls on to the game's own dialog popup. Both methods check their
 * arguments first, so a null throws before the popup is touched, and the popup receives the values
 * unchanged.
 */
using Glimmer.Engine.Platform;

namespace Glimmer.Game.Flow.Popups;

/// <summary>The native dialogs drawn by the game itself, on its "NativeDialog" popup.</summary>
public sealed class PopupDialogs(DialogPopup popup) : INativeDialogs
{
    /// <inheritdoc />
    public void ShowMessage(string title, string text)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(text);
        popup.Message(title, text);
    }

    /// <inheritdoc />
    public void ShowChoice(string title, string text, string firstLabel, string secondLabel, Action<DialogChoice> onChoice)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(firstLabel);
        ArgumentNullException.ThrowIfNull(secondLabel);
        ArgumentNullException.ThrowIfNull(onChoice);
        // The method returns nothing, so the player's answer can reach the caller only through
        // onChoice.
        popup.Choice(title, text, firstLabel, secondLabel, onChoice);
    }
}
