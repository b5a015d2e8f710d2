namespace Glimmer.Game.Model;

/// <summary>The argument-less events the board controller raises for menus, services and analytics.</summary>
public delegate void GameStateEvents();
