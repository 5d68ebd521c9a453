/*
 * Places the mouse in the shared hidden window and checks that InputSampler reports it in view
 * pixels, with no buttons or keys held.
 */
using System.Numerics;
using Haymarket.Render;
using Raylib_cs;

namespace Haymarket.Tests.Render;

[Collection(WindowCollection.Name)]
public sealed class InputSamplerTests(RenderWindow render)
{
    /// <summary>
    /// In a 1000-pixel window a centred 540-pixel view would start at x 230 and report 0 there;
    /// expecting 230 shows that the view fills the window.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 270, 480, 270, 480)]
    [InlineData(1000, 960, 230, 100, 230, 100)]
    [InlineData(1000, 960, 770, 960, 770, 960)]
    [InlineData(1280, 720, 1279, 10, 1279, 10)]
    public async Task Pointer_IsReportedInViewPixels(int windowW, int windowH, int mouseX, int mouseY, float viewX, float viewY)
    {
        // Without a window no thread takes jobs, so an awaited RunAsync would never finish.
        if (render.Unavailable is { } reason)
        {
            Skips.Because(reason);
        }

        var input = await render.RunAsync(p =>
        {
            p.Window.Resize(windowW, windowH);
            // The new size needs these frames before the letterbox is read.
            for (int i = 0; i < 2; i++)
            {
                p.Window.BeginFrame(Color4.Black);
                p.Window.EndFrame();
            }

            Raylib.SetMousePosition(mouseX, mouseY);
            return InputSampler.Sample(p.Window.Letterbox);
        });

        Assert.Equal(new Vector2(viewX, viewY), input.Pointer, new Vector2Comparer(0.5f));
        Assert.Equal(PointerButtons.None, input.ButtonsHeld);
        Assert.Equal(InputKeys.None, input.KeysHeld);
    }
}
