/*
 * Takes one world label through changes of text and checks its texture, width and visibility.
 * After the first step no further frame runs, so each later change has to take effect in the
 * setter or on reading.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Rendering;

namespace Coachline.Engine.Tests.Rendering;

public sealed class WorldLabelTests
{
    [Fact]
    public void A_label_paints_its_text_once_hides_when_empty_and_keeps_within_its_width()
    {
        using var host = new HeadlessHost();
        WorldLabel label = null!;
        host.Register("Label", _ =>
        {
            label = new GameObject("Plate").AddComponent<WorldLabel>();
            label.Height = 0.1f;
            label.MaxWidth = 0.5f;
            label.Text = "ab-12";
        });
        host.LoadScene("Label");
        host.Step();

        MeshRenderer face = label.GetComponentInChildren<MeshRenderer>()!;
        Assert.True(face.Enabled);
        Assert.Equal("AB-12", label.Shown);
        Texture2D first = label.Texture!;
        Assert.Same(first, face.Material!.MainTexture);
        // The texture's height covers GlyphHeight + 2 font rows, and the same pixels per row turn
        // columns into width.
        Assert.Equal(PixelFont.Columns("AB-12") * first.Height / (PixelFont.GlyphHeight + 2), first.Width);

        // The label already shows these capitals, so there is nothing new to paint.
        label.Text = "AB-12";
        Assert.Same(first, label.Texture);

        label.Text = "A VERY LONG NUMBER PLATE TEXT";
        Assert.Equal(0.5f, label.Width, 3);

        label.Text = "";
        Assert.False(face.Enabled);
    }
}
