namespace Glimmer.Engine.Platform;

/// <summary>
/// Native dialogs kept in memory (the newest ones) instead of shown. A two-button dialog is answered at the next
/// frame with <see cref="DefaultChoice"/>: the second button, which is the harmless "Cancel" wherever the game asks.
/// </summary>
public sealed class OfflineNativeDialogs : INativeDialogs
{
    private readonly MainThreadQueue queue;
    private readonly BoundedLog<DialogRecord> shown = new(256);

    /// <summary>Dialogs whose answers go through the given queue.</summary>
    public OfflineNativeDialogs(MainThreadQueue queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        this.queue = queue;
    }

    /// <summary>The answer every two-button dialog gets.</summary>
    public DialogChoice DefaultChoice { get; set; } = DialogChoice.Second;

    /// <summary>The newest messages and dialogs shown, oldest first.</summary>
    public IReadOnlyList<DialogRecord> Shown => shown.Entries;

    /// <inheritdoc />
    public void ShowMessage(string title, string text)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(text);
        shown.Add(new DialogRecord(title, text));
    }

    /// <inheritdoc />
    public void ShowChoice(string title, string text, string firstLabel, string secondLabel, Action<DialogChoice> onChoice)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(firstLabel);
        ArgumentNullException.ThrowIfNull(secondLabel);
        ArgumentNullException.ThrowIfNull(onChoice);
        shown.Add(new DialogRecord(title, text, firstLabel, secondLabel));
        // The answer is taken when the player "presses", not when the dialog opens.
        queue.Post(() => onChoice(DefaultChoice));
    }
}
