using System.Numerics;
using System.Text;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Scenes.Art;
using Glimmer.Game.Scenes.Popups;

namespace Glimmer.Game.Scenes.Shell;

/// <summary>
/// The game's own message box and question ("NativeDialog"), over every other popup: a title, the text in a few
/// lines, and one or two buttons.
/// </summary>
public static class DialogScreen
{
    private static readonly Vector2 Size = new(560, 440);

    /// <summary>Letters a line of the text holds before it wraps.</summary>
    public const int LineLength = 28;

    /// <summary>Builds the dialog, hidden, on the global layer.</summary>
    public static DialogPopup Build(World world, GameObject layer, PopupController controller)
    {
        var popup = new DialogPopup();
        var panel = PopupKit.Create(world, layer, PopupNames.NativeDialog, popup, 9, controller);
        PopupKit.Panel(world, panel, popup, Size, PanelSize.Medium);
        var title = PopupKit.Title(world, panel, popup, "", new Vector3(0, 150, 0), 50);
        var text = PopupKit.Label(world, panel, popup, "Text", "", new Vector3(0, 30, 0), 32);
        var buttonSize = new Vector2(220, 86);
        var first = PopupKit.Button(world, panel, popup, DialogPopup.FirstOperation, "OK", new Vector3(-125, -130, 0), buttonSize);
        var second = PopupKit.Button(world, panel, popup, DialogPopup.SecondOperation, "Cancel", new Vector3(125, -130, 0), buttonSize);
        var firstLabel = first.GameObject.Find("Label")!.GetComponent<TextRenderer>()!;
        var secondLabel = second.GameObject.Find("Label")!.GetComponent<TextRenderer>()!;
        popup.Changed += () =>
        {
            title.Text = popup.Title;
            text.Text = Wrap(popup.Text, LineLength);
            var question = popup.SecondLabel != null;
            first.Transform.LocalPosition = new Vector3(question ? -125 : 0, -130, 0);
            firstLabel.Text = popup.FirstLabel;
            firstLabel.FontSize = PopupKit.CaptionSize(popup.FirstLabel, buttonSize);
            second.GameObject.SetActive(question);
            secondLabel.Text = popup.SecondLabel ?? "";
            secondLabel.FontSize = PopupKit.CaptionSize(secondLabel.Text, buttonSize);
        };
        return popup;
    }

    /// <summary>From now on the world's native dialogs are this drawn one (the window's; tests keep their recorder).</summary>
    public static void DrawDialogs(World world, PopupController popups)
    {
        if (popups.Get<DialogPopup>() is { } popup)
            world.Platform.Dialogs = new PopupDialogs(popup);
    }

    /// <summary>The text broken at spaces into lines of at most <paramref name="length"/> letters (a longer word keeps its own line).</summary>
    public static string Wrap(string text, int length)
    {
        var lines = new StringBuilder();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length > 0 && line.Length + 1 + word.Length > length)
                {
                    lines.Append(line).Append('\n');
                    line.Clear();
                }
                if (line.Length > 0)
                    line.Append(' ');
                line.Append(word);
            }
            lines.Append(line).Append('\n');
        }
        return lines.ToString().TrimEnd('\n');
    }
}
