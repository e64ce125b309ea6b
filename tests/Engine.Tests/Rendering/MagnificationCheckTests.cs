/*
 * Checks the wrapper that passes draw calls on to an inner backend and writes a line when a
 * texture is stretched beyond its own pixels. One test sends draws through the wrapper and reads
 * its lines; the other calls the factor calculation directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Checks;
using Engine.Rendering.Meshes;
using Engine.Rendering.Recording;

namespace Engine.Tests.Rendering;

public class MagnificationCheckTests
{
    [Fact]
    public void A_texture_drawn_over_ten_percent_larger_than_its_pixels_is_reported_once()
    {
        var lines = new List<string>();
        var inner = new RecordingRenderBackend();
        var check = new MagnificationCheck(inner, lines.Add);
        var small = new Texture2D("small", 64, 32);
        var gradient = new Texture2D("gradient", 4, 64) { SmoothFill = true };

        // 70/64 and 35/32 are both about 1.09, just under the limit.
        check.DrawQuad(small, Quad(70f, 35f, 0f, 1f), Color.White);
        check.DrawQuad(small, Quad(100f, 32f, 0f, 1f), Color.White);
        // Larger still, but this texture has already been reported at 100/64 = 1.56.
        check.DrawQuad(small, Quad(200f, 32f, 0f, 1f), Color.White);
        // Stretched 100 times across, yet SmoothFill exempts it.
        check.DrawQuad(gradient, Quad(400f, 400f, 0f, 1f), Color.White);
        check.Screen.DrawTexture(small, new Rect(0, 0, 16, 16), new Rect(0, 0, 16, 40), Color.White);
        var icon = new Texture2D("icon", 32, 32);
        // A null source means the whole texture, so the factor is 48/32 = 1.5.
        check.Screen.DrawTexture(icon, null, new Rect(0, 0, 48, 48), Color.White);

        Assert.Equal(new[] { "magnified: small 1.56", "magnified: icon 1.50" }, lines);
        // Four quads and two screen draws: reporting never swallows a call.
        Assert.Equal(6, inner.Calls.Count);
    }

    [Fact]
    public void Half_of_a_texture_drawn_at_its_own_pixels_is_not_magnified()
    {
        var t = new Texture2D("atlas", 128, 64);
        Assert.Equal(1f, MagnificationCheck.Factor(t, Quad(64f, 64f, 0f, 0.5f)), 3);
        // A quarter of 128 pixels is 32, spread over 128 units: 4 across but 1 down, and the
        // larger counts.
        Assert.Equal(4f, MagnificationCheck.Factor(t, Quad(128f, 64f, 0.25f, 0.5f)), 3);
    }

    private static QuadVertices Quad(float w, float h, float u0, float u1) =>
        new(new Vector2(0f, 0f), new Vector2(0f, h), new Vector2(w, h), new Vector2(w, 0f), u0, 0f, u1, 1f);
}
