namespace Glimmer.Game.Model;

/// <summary>Ingredient kinds.</summary>
public enum Ingredients
{
    /// <summary>No ingredient.</summary>
    None = 0,

    /// <summary>First kind.</summary>
    Ingredient1 = 1,

    /// <summary>Second kind.</summary>
    Ingredient2 = 2,

    /// <summary>Third kind.</summary>
    Ingredient3 = 3,

    /// <summary>Fourth kind.</summary>
    Ingredient4 = 4,
}
