using Coachline.Engine.Platform.Raylib;

namespace Coachline.Engine.Tests.Rendering;

public class CloudTextureTests
{
    /// <summary>The texture repeats across the sky: a jump at its edges would draw a straight seam through the clouds.</summary>
    [Theory]
    [InlineData(64)]
    [InlineData(256)]
    public void Tiles_without_a_seam_and_keeps_cloud_cover(int size)
    {
        byte[] t = CloudTexture.Bake(size);
        Assert.Equal(size * size, t.Length);

        int worstInside = 0, worstAcross = 0;
        for (int i = 0; i < size; i++)
        {
            for (int k = 1; k < size; k++)
            {
                worstInside = Math.Max(worstInside, Math.Abs(t[(i * size) + k] - t[(i * size) + k - 1]));
                worstInside = Math.Max(worstInside, Math.Abs(t[(k * size) + i] - t[((k - 1) * size) + i]));
            }

            worstAcross = Math.Max(worstAcross, Math.Abs(t[i * size] - t[(i * size) + size - 1]));
            worstAcross = Math.Max(worstAcross, Math.Abs(t[i] - t[((size - 1) * size) + i]));
        }

        Assert.True(worstAcross <= worstInside + 1, $"edge step {worstAcross} vs {worstInside} inside");

        // The sky shows clouds where the noise passes 0.52: some sky must be covered, most of it clear.
        double covered = t.Count(v => v > 0.52 * 255) / (double)t.Length;
        Assert.InRange(covered, 0.1, 0.6);
    }
}
