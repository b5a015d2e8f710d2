/*
 * Checks StoredPicture.From, which takes a file's bytes and a largest side and gives back either
 * the bytes to store or an error text. One 5 x 5 board is kept as letters, as colour and grey
 * tables and as encoded files; Expected turns the letters into the RGBA pixels that Png.Decode
 * must find in the stored result. The refusal cases spoil the RGBA file and look for the reason in
 * the error. The last test takes the palette file through the operator's command and fetches it as
 * a client would. A change to the board means changing the letters and the encoded files together.
 */
using System.Net.Http.Json;
using Glimmer.Engine.Drawing;
using Glimmer.Protocol;
using Glimmer.Server.Data;
using Glimmer.Server.Operator;
using Glimmer.Server.Pictures;

namespace Glimmer.Server.Tests;

/// <summary>
/// Operators' pictures come in every kind of PNG; the server stores each as the one kind the game reads, or refuses it
/// with its reason. The pictures are one 5 x 5 board, written by other encoders in each kind.
/// </summary>
public class StoredPictureTests
{
    // R, G, B: colours; W white, K black; '.' a colour (10, 20, 30) marked transparent. The grey pictures carry the
    // letters as grey levels instead.
    private static readonly string[] Board = ["RGBWK", "GBWK.", "BWK.R", "WK.RG", "K.RGB"];

    /// <summary>
    /// Four bytes each: red, green, blue, alpha. The '.' keeps its colour under alpha 0, so a
    /// conversion that blanks transparent pixels fails the comparison.
    /// </summary>
    private static readonly Dictionary<char, byte[]> Colours = new()
    {
        ['R'] = [200, 30, 30, 255], ['G'] = [30, 200, 30, 255], ['B'] = [30, 30, 200, 255],
        ['W'] = [255, 255, 255, 255], ['K'] = [0, 0, 0, 255], ['.'] = [10, 20, 30, 0],
    };

    /// <summary>
    /// One level per letter, which Expected repeats for red, green and blue.
    /// </summary>
    private static readonly Dictionary<char, byte> Greys = new() { ['R'] = 60, ['G'] = 120, ['B'] = 180, ['W'] = 255, ['K'] = 0, ['.'] = 30 };

    // Written by Pillow (palette, grey, RGBA) and netpbm's pnmtopng (16-bit RGB, interlaced RGB, both with '.' as
    // their transparent colour).
    private static readonly Dictionary<string, string> Files = new()
    {
        ["palette, 4 bits, transparency"] = "iVBORw0KGgoAAAANSUhEUgAAAAUAAAAFBAMAAAB/QTvWAAAAMFBMVEXIHh4eyB4eHsj///8AAAAKFB4AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAABxDDeVAAAABnRSTlP//////wCzv6S/AAAAHElEQVR4nGNgVHZgEDIJYFB2ZWAwCRBgcGVUAAAXkwJd+hW2AQAAAABJRU5ErkJggg==",
        ["grey"] = "iVBORw0KGgoAAAANSUhEUgAAAAUAAAAFCAAAAACoBHk5AAAAJElEQVR4nAXBAQEAMAjDsPVCpqQOsHt/kKAOT4fmbypLK2n1AF+hBiFIZJuMAAAAAElFTkSuQmCC",
        ["grey and alpha"] = "iVBORw0KGgoAAAANSUhEUgAAAAUAAAAFCAQAAAAnZu5uAAAAK0lEQVR4nDXGMQEAMAzDMGdAiiQMRnf8vKu6lFrKJZzNhKfiUKNhMpazKR98iA4ea68vZwAAAABJRU5ErkJggg==",
        ["grey, 16 bits"] = "iVBORw0KGgoAAAANSUhEUgAAAAUAAAAFEAAAAAD4lKV6AAAALUlEQVR4nDXGMREAMAwDMbtAjOQZhG74uUOvmmQAmLHPT6LdVkrArZ0kYOkFLl73DDw43RSLAAAAAElFTkSuQmCC",
        ["RGB, 16 bits, transparent colour"] = "iVBORw0KGgoAAAANSUhEUgAAAAUAAAAFEAIAAABSnW3xAAAABnRSTlMKChQUHh5vl/WOAAAAMElEQVQImXXLoREAQAwCQXR09PVfSrriBeIVmBM76A4Afm3bVtZgZhfUICc1SNUgfcb7Mima65G3AAAAAElFTkSuQmCC",
        ["RGB, interlaced, transparent colour"] = "iVBORw0KGgoAAAANSUhEUgAAAAUAAAAFCAIAAAF1CoEkAAAABnRSTlMACgAUAB7FNin/AAAAN0lEQVQImT3GoRHAMBAEsTV9/Hj7LyBFXFcXEE+ERJRLg4YoGvgW29J21jPrPmDUtAVm5V/U+ALKABjajkIQKQAAAABJRU5ErkJggg==",
        ["RGBA"] = "iVBORw0KGgoAAAANSUhEUgAAAAUAAAAFCAYAAACNbyblAAAAK0lEQVR4nF3IoQHAQAzEMOPHxd5/lNvK5REU05zpqgLixvuEG9O44Ywbun4YJC4Az2FYDAAAAABJRU5ErkJggg==",
    };

    /// <summary>
    /// Inside this class the name hides System.IO.File, which is why the last test writes that one
    /// out in full. A name that is not a key of Files throws.
    /// </summary>
    private static byte[] File(string name) => Convert.FromBase64String(Files[name]);

    /// <summary>
    /// Goes through the board row by row from the top left, four bytes a letter: 25 letters give
    /// 100 bytes.
    /// </summary>
    private static byte[] Expected(string name)
    {
        // The '.' shows the three cases: "grey" gives 30, 30, 30, 255, as that kind has no
        // transparency; "grey and alpha" gives 30, 30, 30, 0; the others give 10, 20, 30, 0.
        var pixels = Board.SelectMany(row => row).SelectMany(c => name switch
        {
            "grey" or "grey, 16 bits" => [Greys[c], Greys[c], Greys[c], 255],
            "grey and alpha" => [Greys[c], Greys[c], Greys[c], (byte)(c == '.' ? 0 : 255)],
            _ => Colours[c],
        });
        return pixels.ToArray();
    }

    /// <summary>
    /// One case per key, so a file added to Files is tested at once; a new grey kind also needs its
    /// arm in Expected.
    /// </summary>
    public static TheoryData<string> Kinds => new(Files.Keys);

    [Theory, MemberData(nameof(Kinds))]
    public void Every_kind_of_png_is_stored_as_one_the_game_reads_with_the_same_pixels(string kind)
    {
        var (stored, error) = StoredPicture.From(File(kind), Validation.AdPictureSide);

        Assert.Null(error);
        AssertEightBitRgba(stored!);
        var image = Png.Decode(stored!, out var refusal);
        Assert.True(image != null, refusal);
        Assert.Equal((5, 5), (image.Width, image.Height));
        Assert.Equal(Expected(kind), image.Pixels);
    }

    /// <summary>
    /// Each case is a name for the failure message, a function that spoils the file and a part of
    /// the expected error. The last 12 bytes of a PNG are its empty end chunk (length, type, check
    /// sum), so cutting them leaves the pixel data whole. The file that is too large holds only
    /// zeros and is no PNG either: its expected reason requires the size to be checked before the
    /// signature.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Refusals => new()
    {
        { "cut in its pixel data", png => png[..60], "cut short" },
        { "without its end", png => png[..^12], "cut short" },
        { "a byte of its pixels changed", png => Flip(png, 50), "damaged: the check sum of its IDAT chunk is wrong" },
        { "not a PNG", _ => "GIF89a\x05\0\x05\0"u8.ToArray(), "the picture must be a PNG file" },
        { "empty", _ => [], "the picture must be a PNG file" },
        { "only the signature", png => png[..8], "cut short" },
        { "too large a file", _ => new byte[Limits.PictureBytes + 1], $"larger than {Limits.PictureBytes} bytes" },
    };

    private static byte[] Flip(byte[] png, int at)
    {
        var copy = png.ToArray();
        // Inverts all eight bits, so the byte differs whatever it was: 0x0F becomes 0xF0.
        copy[at] ^= 0xFF;
        return copy;
    }

    [Theory, MemberData(nameof(Refusals))]
    public void A_damaged_or_foreign_file_is_refused_with_its_reason(string what, Func<byte[], byte[]> spoil, string reason)
    {
        var (stored, error) = StoredPicture.From(spoil(File("RGBA")), Validation.AdPictureSide);

        Assert.Null(stored);
        // With a null error the comparison is false rather than an exception, so the failure still
        // names the case.
        Assert.True(error?.Contains(reason) == true, $"{what}: {error}");
    }

    [Fact]
    public void A_picture_wider_than_the_game_shows_is_refused_from_its_header()
    {
        // The board's side of 5 is one over this limit, the smallest excess there is.
        var (stored, error) = StoredPicture.From(File("grey"), maxSide: 4);

        Assert.Null(stored);
        Assert.Equal("the picture is 5 x 5 pixels; at most 4 x 4 are shown", error);
    }

    [Fact]
    public async Task An_operators_palette_picture_reaches_the_game_as_one_it_can_show()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var client = server.NewInstance();
        var path = Path.Combine(server.DataDir, "palette.png");
        await System.IO.File.WriteAllBytesAsync(path, File("palette, 4 bits, transparency"));
        string[] words = ["promo", "add", "Sunny Hill", "https://glimmerhollow.example/sunny", path];

        // The command gets the server's own storage arguments, so the promo lands in the storage
        // that the client's instance answers from.
        Assert.Equal(0, await OperatorCommands.RunAsync([.. words, .. server.StorageArgs()], TextWriter.Null, TextWriter.Null));

        var answer = (await client.GetFromJsonAsync("/index.php/service/contacts/Glimmer%20Hollow", ProtocolJson.Default.PromoAnswer))!;
        // Single fails unless the new promo is the only one listed, and the picture is fetched
        // from the address the answer itself gives.
        var served = await client.GetByteArrayAsync(answer.GamesList.Single().GameImage);
        AssertEightBitRgba(served);
        var image = Png.Decode(served, out var error);
        Assert.True(image != null, error);
        // "palette" is not a key of Files, but Expected only singles out the grey names, so this
        // falls through to Colours.
        Assert.Equal(Expected("palette"), image.Pixels);
    }

    // The header's bit depth, colour type and interlacing: 8 bits, RGBA, not interlaced.
    private static void AssertEightBitRgba(byte[] png) => Assert.Equal<(byte, byte, byte)>((8, 6, 0), (png[24], png[25], png[28]));
}
