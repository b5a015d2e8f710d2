/*
 * Checks finding objects by name or slash path, and gathering components from a subtree. Each test
 * sketches the same tree into its own TestWorld, so destroying an object or adding a component in
 * one test cannot change another. A search from an object walks down from its children and ignores
 * whether they are active, while the plain world search passes over whatever is hidden.
 */
using Glimmer.Engine.Tests.Support;

namespace Glimmer.Engine.Tests.Core;

public class ObjectLookupTests
{
    /// <summary>
    /// Indentation sets the parent, and a trailing "!" makes an object inactive without becoming
    /// part of its name, so "Star2!" is looked up as Star2. Image and Star occur twice on purpose,
    /// to show which match is returned.
    /// </summary>
    private const string Scene = """
        CanvasGlobal
          PrePlay
            Image
              Star1
                Star
              Star2!
                Star
          Levels!
            Level1
        Board
          Image
        Hidden!
          Inner
        """;

    /// <summary>
    /// The path goes down one level per segment from PrePlay, so "Star1" alone fails because it is
    /// a grandchild. Empty segments are skipped, which makes "/Image//Star1/" work and makes ""
    /// return PrePlay itself.
    /// </summary>
    [Theory]
    [InlineData("Image/Star1/Star", "CanvasGlobal/PrePlay/Image/Star1/Star")]
    [InlineData("Image/Star2/Star", "CanvasGlobal/PrePlay/Image/Star2/Star")]
    [InlineData("Image", "CanvasGlobal/PrePlay/Image")]
    [InlineData("Image/Star3", null)]
    [InlineData("Star1", null)]
    [InlineData("/Image//Star1/", "CanvasGlobal/PrePlay/Image/Star1")]
    [InlineData("Image/Star", null)]
    [InlineData("Imag", null)]
    [InlineData("", "CanvasGlobal/PrePlay")]
    public void An_object_finds_children_by_name_or_slash_path(string path, string? expected)
    {
        var t = new TestWorld();
        var scene = SceneSketch.Build(t.World, Scene);
        var found = scene["CanvasGlobal/PrePlay"].Find(path);
        Assert.Equal(expected, found?.Path);
    }

    /// <summary>
    /// Level1 and Inner carry no mark of their own but sit under inactive parents, which is enough
    /// to hide them, even from a full path.
    /// </summary>
    [Theory]
    [InlineData("CanvasGlobal/PrePlay", "CanvasGlobal/PrePlay")]
    [InlineData("Star", "CanvasGlobal/PrePlay/Image/Star1/Star")]
    [InlineData("Image", "CanvasGlobal/PrePlay/Image")]
    [InlineData("Board/Image", "Board/Image")]
    [InlineData("Levels", null)]
    [InlineData("Level1", null)]
    [InlineData("CanvasGlobal/Levels/Level1", null)]
    [InlineData("Hidden", null)]
    [InlineData("Inner", null)]
    [InlineData("Hidden/Inner", null)]
    [InlineData("Nothing", null)]
    public void The_world_finds_only_active_objects(string query, string? expected)
    {
        var t = new TestWorld();
        SceneSketch.Build(t.World, Scene);
        Assert.Equal(expected, t.World.Find(query)?.Path);
    }

    [Theory]
    [InlineData("Levels", "CanvasGlobal/Levels")]
    [InlineData("Level1", "CanvasGlobal/Levels/Level1")]
    [InlineData("Hidden", "Hidden")]
    [InlineData("Inner", "Hidden/Inner")]
    [InlineData("Star", "CanvasGlobal/PrePlay/Image/Star1/Star")]
    public void Inactive_objects_are_found_when_asked_for(string name, string expected)
    {
        var t = new TestWorld();
        SceneSketch.Build(t.World, Scene);
        Assert.Equal(expected, t.World.FindIncludingInactive(name)?.Path);
    }

    [Fact]
    public void Removed_objects_are_not_found()
    {
        var t = new TestWorld();
        var scene = SceneSketch.Build(t.World, Scene);
        // No frame is stepped, so the lookups must miss Star1 straight after Destroy. The
        // remaining Star is under inactive Star2, hence the search that includes inactive objects.
        t.World.Destroy(scene["CanvasGlobal/PrePlay/Image/Star1"]);
        Assert.Null(scene["CanvasGlobal/PrePlay"].Find("Image/Star1/Star"));
        Assert.Null(t.World.FindIncludingInactive("Star1"));
        Assert.Equal("CanvasGlobal/PrePlay/Image/Star2/Star", t.World.FindIncludingInactive("Star")?.Path);
    }

    [Fact]
    public void Components_in_children_skip_hidden_branches_unless_asked()
    {
        var t = new TestWorld();
        var scene = SceneSketch.Build(t.World, Scene);
        var shown = scene["CanvasGlobal/PrePlay/Image/Star1/Star"].AddComponent<RoutineHost>();
        var hidden = scene["CanvasGlobal/PrePlay/Image/Star2/Star"].AddComponent<RoutineHost>();
        var root = scene["CanvasGlobal"];

        Assert.Equal([shown], root.GetComponentsInChildren<RoutineHost>());
        Assert.Equal([shown, hidden], root.GetComponentsInChildren<RoutineHost>(includeInactive: true));
        Assert.Same(shown, t.World.FindComponent<RoutineHost>());
    }
}
