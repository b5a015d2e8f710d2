/*
 * Checks how COLLECT COUNT and COLLECT ITEMS lines become goal slots, colour goals and the
 * ingredient count. Each test feeds level lines to its own LevelFixture through LoadLines and then
 * reads the lists on f.Level. The lines take effect in file order and under the mode read so far,
 * so MODE must come first and COUNT before ITEMS. In MODE 1 the slots are records of the profile's
 * catalogue; in MODE 2 the ITEMS numbers fill ColorGoals instead.
 */
using Glimmer.Game.Board;

namespace Glimmer.Game.Tests.Board;

public class LevelGoalTests
{
    [Fact]
    public void An_ITEMS_level_collects_colours_counted_from_zero()
    {
        var f = new LevelFixture();
        // The two counts make two slots. Colour 3 becomes Item4 and colour 0 becomes Item1, and
        // the other four of the six colour goals stay None.
        Assert.True(f.LoadLines("MODE 2", "COLLECT COUNT 10/12", "COLLECT ITEMS 3/0"));

        Assert.Equal(new[] { 10, 12 }, f.Level.GoalSlots.Select(s => s.Count));
        Assert.Equal(
            new[] { CollectItems.Item4, CollectItems.Item1, CollectItems.None, CollectItems.None, CollectItems.None, CollectItems.None },
            f.Level.ColorGoals);
        Assert.Equal(2, f.Level.NumIngredients);
        Assert.DoesNotContain(f.Level.GoalSlots, s => f.Profile!.IngredientKinds.Contains(s));
    }

    [Fact]
    public void An_ITEMS_level_accepts_six_colours()
    {
        var f = new LevelFixture();
        Assert.True(f.LoadLines("MODE 2", "COLLECT ITEMS 5/4/3/2/1/0"));
        Assert.Equal(CollectItems.Item6, f.Level.ColorGoals[0]);
        Assert.Equal(CollectItems.Item1, f.Level.ColorGoals[5]);
    }

    [Fact]
    public void A_COLLECT_level_uses_the_catalogue_records_themselves()
    {
        var f = new LevelFixture();
        var catalogue = f.Profile!.IngredientKinds;

        Assert.True(f.LoadLines("MODE 1", "COLLECT COUNT 3/2", "COLLECT ITEMS 0/1"));

        Assert.Equal(2, f.Level.NumIngredients);
        // Same rather than Equal: the load writes Count and Check into the profile's own records,
        // so changing a slot changes the catalogue.
        Assert.Same(catalogue[0], f.Level.GoalSlots[0]);
        Assert.Same(catalogue[1], f.Level.GoalSlots[1]);
        Assert.Equal((3, true, "Acorn"), (catalogue[0].Count, catalogue[0].Check, catalogue[0].Name));
        Assert.Equal((2, true, "Mushroom"), (catalogue[1].Count, catalogue[1].Check, catalogue[1].Name));
        Assert.False(catalogue[2].Check);
    }

    [Fact]
    public void A_COLLECT_level_takes_the_name_of_the_kind_the_file_names()
    {
        var f = new LevelFixture();
        Assert.True(f.LoadLines("MODE 1", "COLLECT COUNT 4", "COLLECT ITEMS 3/0/0"));
        Assert.Equal("Pinecone", f.Level.GoalSlots[0].Name);
        Assert.Single(f.Level.GoalSlots); // positions beyond the slots made so far do nothing
    }

    [Fact]
    public void Counts_beyond_the_catalogue_are_ignored_on_a_COLLECT_level()
    {
        var f = new LevelFixture();
        // Three kinds are left, so the fourth count finds no record and is dropped without failing
        // the load.
        f.Profile!.IngredientKinds.RemoveAt(3);

        Assert.True(f.LoadLines("MODE 1", "COLLECT COUNT 1/2/3/4"));

        Assert.Equal(new[] { 1, 2, 3 }, f.Level.GoalSlots.Select(s => s.Count));
        Assert.Equal(3, f.Level.NumIngredients);
    }

    [Fact]
    public void Other_levels_get_a_fresh_slot_for_every_count()
    {
        var f = new LevelFixture();
        // Six counts are more than the catalogue holds, yet each gets a slot. The 9s fit neither a
        // colour nor a kind, but this mode does not use them.
        Assert.True(f.LoadLines("MODE 3", "COLLECT COUNT 1/2/3/4/5/6", "COLLECT ITEMS 9/9"));
        Assert.Equal(6, f.Level.GoalSlots.Count);
        Assert.All(f.Level.GoalSlots, s => Assert.False(s.Check));
        Assert.All(f.Level.ColorGoals, c => Assert.Equal(CollectItems.None, c));
    }

    [Fact]
    public void COLLECT_ITEMS_before_COLLECT_COUNT_names_nothing()
    {
        var f = new LevelFixture();
        // No slot exists yet when ITEMS is read, so kind 2 is lost and slot 0 keeps the name and
        // the unset Check of catalogue record 0.
        Assert.True(f.LoadLines("MODE 1", "COLLECT ITEMS 2", "COLLECT COUNT 5"));
        Assert.Equal("Acorn", f.Level.GoalSlots[0].Name);
        Assert.False(f.Level.GoalSlots[0].Check);
    }

    [Fact]
    public void MODE_after_the_goal_lines_is_too_late_for_them()
    {
        var f = new LevelFixture();
        Assert.True(f.LoadLines("COLLECT COUNT 5", "COLLECT ITEMS 2", "MODE 2"));
        Assert.Equal(Target.ITEMS, f.Level.Target);
        Assert.All(f.Level.ColorGoals, c => Assert.Equal(CollectItems.None, c));
    }

    [Fact]
    public void Without_a_profile_a_COLLECT_level_has_no_slots()
    {
        var f = new LevelFixture(withProfile: false);
        Assert.True(f.LoadLines("MODE 1", "COLLECT COUNT 3/3", "COLLECT ITEMS 0/1"));
        Assert.Empty(f.Level.GoalSlots);
        Assert.Equal(0, f.Level.NumIngredients);
    }
}
