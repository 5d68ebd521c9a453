using Haymarket.Platform;

namespace Haymarket.App;

/// <summary>Makes the real window for <c>Main</c>.</summary>
public static class ViewFactory
{
    public static IGameView Create() => new UnavailableView();

    private sealed class UnavailableView : IGameView
    {
        public bool TryOpen(ViewOptions options, out string error)
        {
            error = "no window support yet; run with --headless and --seconds or --steps";
            return false;
        }

        public bool CloseRequested => true;

        public double BeginFrame() => throw NotOpen();

        public void FeedInput(IInputSink input) => throw NotOpen();

        public MenuInput ReadMenuInput(PauseMenu menu) => throw NotOpen();

        public void Draw(Engine engine, PauseMenu menu) => throw NotOpen();

        public bool Capture(string path) => throw NotOpen();

        public void Present() => throw NotOpen();

        public void SetTargetFps(int fps) => throw NotOpen();

        public void ToggleFullscreen() => throw NotOpen();

        public void Dispose()
        {
        }

        private static InvalidOperationException NotOpen() => new("the window is not open");
    }
}
