namespace Glimmer.Game.Simulation.Bot;

/// <summary>The bot could not play a level: it did not load or did not reach play.</summary>
public sealed class BotException(string message) : Exception(message);
