namespace Haymarket.Platform;

// Placeholder of the UI layer; the UI work fills it in.
public sealed class UiSystem
{
    private readonly Engine engine;

    internal UiSystem(Engine engine) => this.engine = engine;

    public Engine Engine => engine;

    internal void BeginFrame()
    {
    }

    internal void Clear()
    {
    }
}
