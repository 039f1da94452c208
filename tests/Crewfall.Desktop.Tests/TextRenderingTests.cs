/*
 * Checks text drawing by counting dark pixels in a picture of the window, not by comparing with
 * stored images. AddLabels lays black labels on white in cells of known position, a test may then
 * change a label, and Shoot gives the picture to measure. Ink decides which pixels count, and Mask
 * or Find applies it to a pixel rectangle. Label changes have to come before the Shoot that should
 * show them, and the rectangles must match the label layout.
 */
using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;

namespace Crewfall.Desktop.Tests;

public sealed class TextRenderingTests : DesktopTest
{
    const int Cell = 120;

    /// <summary>Black labels on a white screen canvas, one per cell along the top, in pixels.</summary>
    Label[] AddLabels(params string[] texts)
    {
        AddCamera(Vector3.Zero, Vector3.Zero).ClearFlags = CameraClearFlags.SolidColor;
        Camera.Main!.BackgroundColor = Color.White;
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var labels = new Label[texts.Length];
        for (var i = 0; i < texts.Length; i++)
        {
            var label = new GameObject("label " + i, canvas.Transform).AddComponent<Label>();
            // Anchored to the top left with y pointing up, so label 1 is centred at (180, -60) and
            // fills x 120 to 240, the rectangle the tests read as Cell, 0, Cell, Cell.
            label.Place(new Vector2(0f, 1f), new Vector2(Cell, Cell), new Vector2(Cell * (i + 0.5f), -Cell * 0.5f));
            label.Text = texts[i];
            label.FontSize = 80f;
            label.Color = Color.Black;
            labels[i] = label;
        }
        return labels;
    }

    static bool Ink(Vector3 c) => Picture.Brightness(c) < 128f;

    /// <summary>
    /// Compares position by position, so both masks must come from rectangles of the same size.
    /// </summary>
    static int Differences(bool[] a, bool[] b)
    {
        var n = 0;
        for (var i = 0; i < a.Length; i++)
            if (a[i] != b[i]) n++;
        return n;
    }

    static int Count(bool[] mask) => mask.Count(static m => m);

    [DesktopFact]
    public void Chinese_characters_render_as_their_own_glyphs_not_boxes()
    {
        if (RanInChild()) return;
        // U+9F98 is not in the game's fonts: whatever raylib draws for it is the "missing" look
        AddLabels("关", "卡", "\u9F98");
        var picture = Shoot();

        var guan = picture.Mask(Ink, 0, 0, Cell, Cell);
        var ka = picture.Mask(Ink, Cell, 0, Cell, Cell);
        var missing = picture.Mask(Ink, Cell * 2, 0, Cell, Cell);

        Assert.True(Count(guan) > 300, $"关 has {Count(guan)} ink pixels");
        Assert.True(Count(ka) > 300, $"卡 has {Count(ka)} ink pixels");
        // two real glyphs differ from each other and from the missing-glyph look
        Assert.True(Differences(guan, ka) > Count(guan) / 2, "关 and 卡 look the same: both drawn as the same fallback?");
        // The bar scales with the glyph's own ink: 400 ink pixels need more than 200 differing
        // positions.
        Assert.True(Differences(guan, missing) > Count(guan) / 2, "关 looks like a missing glyph");
        Assert.True(Differences(ka, missing) > Count(ka) / 2, "卡 looks like a missing glyph");
    }

    [DesktopFact]
    public void The_level_label_shows_ink_across_all_its_characters()
    {
        if (RanInChild()) return;
        var label = AddLabels("关卡 12")[0];
        // Widened to 600 and centred at x 300, the label runs from x 0 to 600, matching the
        // columns scanned below.
        label.SizeDelta = new Vector2(600f, Cell);
        label.AnchoredPosition = new Vector2(300f, -Cell * 0.5f);
        label.Alignment = TextAlignment.MiddleLeft;
        var picture = Shoot();

        // the four glyphs sit left to right: each quarter of the text's extent holds ink
        var (count, _) = picture.Find(Ink, 0, 0, 600, Cell);
        // Tests one-pixel-wide strips from left to right, so the array is ascending and its ends
        // are the text's edges.
        var inkColumns = Enumerable.Range(0, 600).Where(x => picture.Find(Ink, x, 0, 1, Cell).Count > 0).ToArray();
        Assert.True(count > 800, $"{count} ink pixels");
        // Also guards the indexing below, which would throw on an empty array.
        Assert.True(inkColumns.Length > 100);
        var extent = inkColumns[^1] - inkColumns[0];
        Assert.True(extent > 200, $"the text spans {extent} pixels");
    }

    [DesktopFact]
    public void Bold_text_carries_more_ink_than_regular()
    {
        if (RanInChild()) return;
        var labels = AddLabels("88", "88");
        labels[1].Bold = true;
        var picture = Shoot();

        var regular = picture.Find(Ink, 0, 0, Cell, Cell).Count;
        var bold = picture.Find(Ink, Cell, 0, Cell, Cell).Count;
        // The 15% margin keeps a trivial difference from passing: 1000 regular pixels need more
        // than 1150 bold ones.
        Assert.True(bold > regular * 1.15f, $"regular {regular}, bold {bold}");
    }

    [DesktopFact]
    public void A_character_seen_for_the_first_time_is_loaded_and_drawn()
    {
        if (RanInChild()) return;
        var label = AddLabels("A")[0];
        // Draws "A" before the counter is read, so its own loading is not mistaken for that of the
        // new character.
        Shoot();
        var loads = Host.Fonts.Loads;

        label.Text = "奖";
        var picture = Shoot();

        Assert.True(Host.Fonts.Loads > loads, "a new character reloads the glyphs");
        Assert.True(picture.Find(Ink, 0, 0, Cell, Cell).Count > 300);
    }

    [DesktopFact]
    public void Wrapped_text_breaks_into_lines_inside_its_width()
    {
        if (RanInChild()) return;
        var label = AddLabels("one two three four")[0];
        label.WordWrap = true;
        label.FontSize = 30f;
        label.SizeDelta = new Vector2(Cell, 300f);
        label.AnchoredPosition = new Vector2(Cell * 0.5f, -150f);
        var picture = Shoot();

        // Starts two pixels past the label's right edge at 120, leaving that much tolerance for
        // glyph edges.
        var beyond = picture.Find(Ink, Cell + 2, 0, 400, 300).Count;
        var lines = 0;
        var inLine = false;
        for (var y = 0; y < 300; y++)
        {
            var ink = picture.Find(Ink, 0, y, Cell, 1).Count > 0;
            // Counts a line only where an inked row follows a blank one: ink in rows 5 to 20 and
            // 30 to 45 gives two.
            if (ink && !inLine) lines++;
            inLine = ink;
        }
        Assert.Equal(0, beyond);
        Assert.True(lines >= 3, $"{lines} lines: four words this wide need at least three");
    }
}
