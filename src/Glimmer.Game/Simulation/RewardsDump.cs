/*
 * Adds the reward state as properties to a JSON object the caller must already have open, and
 * replaces a missing manager, profile or wheel popup with fixed fallback values so the keys stay
 * the same.
 */
using System.Text.Json;
using Glimmer.Engine.Core;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Simulation;

/// <summary>The rewards' part of the dump: the daily reward, the packed chest states and the tutorial on show.</summary>
public static class RewardsDump
{
    /// <summary>Writes "daily", "chests", "wheel" and "tutorial".</summary>
    public static void Write(Utf8JsonWriter json, World world, PlayerProfile? profile, PopupController popups)
    {
        json.WriteStartObject("daily");
        var manager = world.GetSingleton<DailyRewardManager>();
        json.WriteBoolean("available", manager?.RewardAvailable == true);
        // No manager and no current reward both end in the else branch, which still writes both
        // keys.
        if (manager?.CurrentReward is { } reward)
        {
            json.WriteString("kind", reward.Kind.ToString());
            json.WriteNumber("amount", reward.Amount);
        }
        else
        {
            json.WriteNull("kind");
            json.WriteNumber("amount", 0);
        }
        json.WriteEndObject();
        json.WriteString("chests", profile?.PackedChests ?? "");
        var wheel = popups.Get<PrizeWheelPopup>();
        json.WriteStartObject("wheel");
        json.WriteBoolean("spinning", wheel?.Spinning == true);
        // The pattern tests only for null, so a prize of 0 is written as 0, while no popup or no
        // prize gives null.
        if (wheel?.Prize is { } prize)
            json.WriteNumber("prize", prize);
        else
            json.WriteNull("prize");
        json.WriteEndObject();
        var tutorial = Tutorials.TutorialOnShow(world, popups);
        if (tutorial == null)
            json.WriteNull("tutorial");
        else
            json.WriteString("tutorial", tutorial);
    }
}
