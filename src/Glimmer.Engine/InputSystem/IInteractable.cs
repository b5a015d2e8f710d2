using Glimmer.Engine.Core;

namespace Glimmer.Engine.InputSystem;

/// <summary>Something on screen that can stop reacting to taps (a button while a tutorial runs).</summary>
public interface IInteractable
{
    /// <summary>Whether a tap reaches it.</summary>
    bool Interactable { get; set; }

    /// <summary>Makes every interactable part of an object react to taps or not (objects without one are skipped).</summary>
    static void SetAll(GameObject obj, bool interactable)
    {
        ArgumentNullException.ThrowIfNull(obj);
        foreach (var part in obj.GetComponents<IInteractable>())
            part.Interactable = interactable;
    }
}
