/*
 * Checks small helpers of the desktop app: window size parsing, the key map, text alignment, and
 * the conversion of samples and colours. The tests share no state and can run in any order.
 */
using Glimmer.App.Desktop;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.InputSystem;
using Raylib_cs;

namespace Glimmer.App.Tests;

public class SmallPartsTests
{
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("720X1280", 720, 1280)]
    [InlineData(" 100x100 ", 100, 100)]
    public void Window_sizes_that_read(string text, int w, int h)
    {
        Assert.True(WindowSize.TryParse(text, out var size, out _));
        Assert.Equal(new WindowSize(w, h), size);
    }

    /// <summary>
    /// Text that does not split into two numbers gets the format message, while numbers that cannot
    /// be a window size, such as -540, get the range message.
    /// </summary>
    [Theory]
    [InlineData("540", "WIDTHxHEIGHT")]
    [InlineData("540x", "WIDTHxHEIGHT")]
    [InlineData("axb", "WIDTHxHEIGHT")]
    [InlineData("540x960x2", "WIDTHxHEIGHT")]
    [InlineData("0x960", "out of range")]
    [InlineData("-540x960", "out of range")]
    [InlineData("99999x960", "out of range")]
    public void Window_sizes_that_do_not(string text, string reason)
    {
        Assert.False(WindowSize.TryParse(text, out _, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Every_game_key_has_its_own_keyboard_key()
    {
        var gameKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();

        // Compared element by element, so the map must list its keys in enum value order, and a
        // key added to the enum without a map entry fails here.
        Assert.Equal(gameKeys, KeyMap.All.Select(p => p.key));
        Assert.Equal(gameKeys.Count, KeyMap.All.Select(p => p.keyboard).Distinct().Count());
        Assert.Equal(KeyboardKey.Escape, KeyMap.ToKeyboard(Key.Escape));
        Assert.Equal(KeyboardKey.Seven, KeyMap.ToKeyboard(Key.D7));
        Assert.Equal(KeyboardKey.F11, KeyMap.ToKeyboard(Key.F11));
        Assert.Equal(KeyboardKey.Q, KeyMap.ToKeyboard(Key.Q));
    }

    [Theory]
    [InlineData(TextAlign.Left, 0f)]
    [InlineData(TextAlign.Center, -50f)]
    [InlineData(TextAlign.Right, -100f)]
    public void Text_lines_align_on_the_anchor_and_the_block_centres_on_it(TextAlign align, float x)
    {
        Assert.Equal(new System.Numerics.Vector2(x, -20f), TextLayout.LineOffset(align, 100f, 0, 2, 20f));
        Assert.Equal(new System.Numerics.Vector2(x, 0f), TextLayout.LineOffset(align, 100f, 1, 2, 20f));
    }

    [Fact]
    public void Samples_become_16_bit_clipped_and_without_garbage()
    {
        var pcm = AudioSamples.ToPcm16(new[] { 0f, 1f, -1f, 2.5f, -7f, float.NaN, float.PositiveInfinity, 0.5f });

        // The scale is 32767 both ways, so -1 gives -32767 and not -32768, and 0.5 gives 16383.5,
        // rounded to 16384. NaN and infinity become silence, not full volume.
        Assert.Equal(new short[] { 0, 32767, -32767, 32767, -32767, 0, 0, 16384 }, pcm);
    }

    [Fact]
    public void Colours_convert_with_rounding_and_clamping()
    {
        var c = RaylibColors.ToRaylib(new Glimmer.Engine.Drawing.Color(0.5f, 1.2f, -0.1f, 0.4f));

        // 0.5 * 255 = 127.5 rounds up to 128, and 0.4 * 255 = 102.
        Assert.Equal((128, 255, 0, 102), (c.R, c.G, c.B, c.A));
    }
}
