using Glimmer.Engine.Platform;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Flow.Popups;

/// <summary>
/// "NativeDialog": the message box and the two-button question the game asks over everything else ("Network" /
/// "No Internet Access", the log-out questions). One shows at a time; the others wait their turn in order. The
/// back key answers the harmless way: OK, or the second button ("Cancel").
/// </summary>
public sealed class DialogPopup : Popup
{
    /// <summary>The first button, and the only one of a message ("OK").</summary>
    public const string FirstOperation = "DialogFirst";

    /// <summary>The second button of a question.</summary>
    public const string SecondOperation = "DialogSecond";

    private readonly Queue<Asked> waiting = new();
    private Asked? current;

    private sealed record Asked(string Title, string Text, string FirstLabel, string? SecondLabel, Action<DialogChoice>? OnChoice);

    public DialogPopup()
    {
        Register(FirstOperation, () => Answer(DialogChoice.First));
        Register(SecondOperation, () => Answer(DialogChoice.Second));
    }

    /// <summary>The title of the dialog on show.</summary>
    public string Title => current?.Title ?? "";

    /// <summary>Its text.</summary>
    public string Text => current?.Text ?? "";

    /// <summary>The first button's caption.</summary>
    public string FirstLabel => current?.FirstLabel ?? "";

    /// <summary>The second button's caption; null for a message, which has one button.</summary>
    public string? SecondLabel => current?.SecondLabel;

    /// <summary>Dialogs waiting behind the one on show.</summary>
    public int Waiting => waiting.Count;

    /// <summary>Raised when another dialog takes the screen.</summary>
    public event Action? Changed;

    /// <summary>Shows a message with an OK button.</summary>
    public void Message(string title, string text) => Ask(new Asked(title, text, "OK", null, null));

    /// <summary>Asks a question with two buttons; the choice is handed on at the next pump after the press.</summary>
    public void Choice(string title, string text, string firstLabel, string secondLabel, Action<DialogChoice> onChoice) =>
        Ask(new Asked(title, text, firstLabel, secondLabel, onChoice));

    /// <inheritdoc />
    protected override void OnBackKey() => Answer(SecondLabel == null ? DialogChoice.First : DialogChoice.Second);

    // A dialog is not a menu: closing it neither moves the play state on nor reports a screen.
    private void Ask(Asked asked)
    {
        waiting.Enqueue(asked);
        if (current != null)
            return;
        Next();
    }

    private void Next()
    {
        current = waiting.Dequeue();
        Changed?.Invoke();
        Controller?.Show<DialogPopup>();
    }

    private void Answer(DialogChoice choice)
    {
        if (current is not { } answered)
            return;
        current = null;
        if (waiting.Count > 0)
            Next();
        else
        {
            Hide();
            // Opening hid the banner as every popup does; on a map with nothing else open it comes back.
            if (Board?.GameStatus == Model.GameState.Map && Controller is { } controller && !controller.AnyGlobalVisible())
                controller.RequestBannerShown();
        }
        MenuEvents.Of(World).SweepPopup();
        if (answered.OnChoice is { } onChoice)
            World.Platform.MainThread.Post(() => onChoice(choice));
    }
}
