namespace Glimmer.Engine.Platform;

/// <summary>The platform's own message box and two-button dialog, shown over the game.</summary>
public interface INativeDialogs
{
    /// <summary>Shows a message with an OK button.</summary>
    void ShowMessage(string title, string text);

    /// <summary>Shows a question with two buttons; the player's choice arrives on the game's thread at a later frame.</summary>
    void ShowChoice(string title, string text, string firstLabel, string secondLabel, Action<DialogChoice> onChoice);
}
