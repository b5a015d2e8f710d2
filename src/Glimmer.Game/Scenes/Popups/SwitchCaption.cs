using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Popups;

/// <summary>Keeps a switch button's caption in step with its stored setting ("Sound: on", "Music: off").</summary>
public sealed class SwitchCaption : Component
{
    private TextRenderer? label;
    private int shown = -1;

    /// <summary>The settings key the switch writes.</summary>
    public string Key { get; init; } = "";

    /// <summary>What the switch is called.</summary>
    public string Caption { get; init; } = "";

    /// <inheritdoc />
    protected override void OnEnable()
    {
        label = GameObject.Find("Label")?.GetComponent<TextRenderer>();
        shown = -1;
        Update();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var value = World.Settings.GetInt(Key);
        if (value == shown || label == null)
            return;
        shown = value;
        label.Text = Caption + (value == 0 ? ": off" : ": on");
    }
}
