/*
 * Checks where AtlasPacker places pictures and how AtlasPage copies them onto pages. Layout turns
 * a packing into text, so an expected result can be read as a drawing, and it asserts on the way
 * that no two pictures or paddings overlap. The tests cover row order, page breaks, oversized
 * pictures, repeated edges and alignment.
 */
using Glimmer.App.Desktop;
using Glimmer.Engine.Drawing;

namespace Glimmer.App.Tests;

public class AtlasTests
{
    // Draws the pages as letters: each picture's own pixels by its letter, its padding as '+', free as '.'.
    private static string Layout((int Width, int Height)[] sizes, int pageSize, int padding)
    {
        // A picture that fits no page has page -1 and so adds none to the count. At least one must
        // be placed, or there is nothing to draw.
        var spots = AtlasPacker.Pack(sizes, pageSize, padding);
        var pages = spots.Max(s => s.Page) + 1;
        var cells = new char[pages, pageSize, pageSize];
        for (var p = 0; p < pages; p++)
            for (var y = 0; y < pageSize; y++)
                for (var x = 0; x < pageSize; x++)
                    cells[p, y, x] = '.';
        for (var i = 0; i < sizes.Length; i++)
        {
            var (page, sx, sy) = spots[i];
            if (page < 0)
                continue;
            // The loop covers the picture with its padding. A box reaching past the page fails
            // too, with an index error. Spots give the picture's own corner, so the padding starts
            // before it.
            for (var y = sy - padding; y < sy + sizes[i].Height + padding; y++)
                for (var x = sx - padding; x < sx + sizes[i].Width + padding; x++)
                {
                    var inside = x >= sx && x < sx + sizes[i].Width && y >= sy && y < sy + sizes[i].Height;
                    Assert.True(cells[page, y, x] == '.', $"picture {(char)('A' + i)} overlaps another at {x},{y} on page {page}");
                    cells[page, y, x] = inside ? (char)('A' + i) : '+';
                }
        }
        var rows = new List<string>();
        for (var p = 0; p < pages; p++)
        {
            if (p > 0)
                rows.Add("");
            for (var y = 0; y < pageSize; y++)
                rows.Add(new string(Enumerable.Range(0, pageSize).Select(x => cells[p, y, x]).ToArray()));
        }
        return string.Join("\n", rows);
    }

    [Fact]
    public void Pictures_go_in_rows_tallest_first()
    {
        (int, int)[] sizes = [(2, 1), (3, 2), (2, 2), (4, 1), (5, 3)];

        // E is tallest and fills rows 0 to 2. B and C, two high, share the next rows. D and A are
        // both one high, and the wider D goes first although A is listed earlier; 4 + 2 fills the
        // row exactly.
        Assert.Equal("""
            EEEEE.
            EEEEE.
            EEEEE.
            BBBCC.
            BBBCC.
            DDDDAA
            """, Layout(sizes, pageSize: 6, padding: 0));
    }

    [Fact]
    public void A_picture_keeps_its_padding_to_itself_and_a_full_page_starts_the_next()
    {
        (int, int)[] sizes = [(3, 2), (2, 2), (1, 1), (7, 1)];

        var layout = Layout(sizes, pageSize: 6, padding: 1);

        // With padding, A takes 5 by 4 cells and B 4 by 4, so B fits neither beside nor below A on
        // a page of 6. C takes 3 by 3 and again fits neither way, since 4 + 3 is 7.
        Assert.Equal("""
            +++++.
            +AAA+.
            +AAA+.
            +++++.
            ......
            ......

            ++++..
            +BB+..
            +BB+..
            ++++..
            ......
            ......

            +++...
            +C+...
            +++...
            ......
            ......
            ......
            """, layout);
        // D would need 7 + 2 = 9 columns, more than a page has, so it is left out instead of
        // opening a fourth page.
        Assert.Equal(-1, AtlasPacker.Pack(sizes, 6, 1)[3].Page);
    }

    // Filtering at a picture's border must read its own edge, as a clamped texture of its own would.
    [Fact]
    public void A_picture_on_a_page_has_its_edge_pixels_repeated_round_it()
    {
        var picture = new Image(2, 2);
        // The digits are stored as red values with full alpha, so the drawing below can tell a
        // copied pixel from a free one, whose alpha is 0.
        int[] digits = [1, 2, 3, 4];
        for (var i = 0; i < 4; i++)
            picture.SetPixel(i % 2, i / 2, Color.FromBytes((byte)digits[i], 0, 0, 255));

        var (pages, spots) = AtlasPage.Build([picture], pageSize: 5, padding: 1);

        var page = pages.Single();
        var rows = Enumerable.Range(0, page.Height).Select(y => new string(Enumerable.Range(0, page.Width)
            .Select(x => page.Pixels[(y * 5 + x) * 4 + 3] == 0 ? '.' : (char)('0' + page.Pixels[(y * 5 + x) * 4])).ToArray()));
        // Page 0, with the picture's own corner at 1,1, one pixel in from its padding.
        Assert.Equal(new AtlasPacker.Spot(0, 1, 1), spots[0]);
        // The page is only as tall as its rows.
        Assert.Equal("""
            1122.
            1122.
            3344.
            3344.
            """, string.Join("\n", rows));
    }

    // A page's smaller copies keep the pictures apart only while each starts on a whole step of the padding.
    [Fact]
    public void Every_picture_starts_on_a_step_of_the_padding()
    {
        (int, int)[] sizes = [(13, 7), (5, 21), (9, 9), (30, 2), (3, 3), (17, 11)];

        // A padding of 4 shrinks to 2 and then 1 as a page is halved twice. Starts that are
        // multiples of 4 still land on whole pixels there.
        var spots = AtlasPacker.Pack(sizes, 64, 4);

        Assert.All(spots, s => Assert.True(s.Page >= 0 && s.X % 4 == 0 && s.Y % 4 == 0, $"{s} is off the steps"));
        // Called only for its overlap checks; the drawing is not needed.
        _ = Layout(sizes, 64, 4);
    }
}
