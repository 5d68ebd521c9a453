namespace Haymarket.App;

/// <summary>Makes the real window for <c>Main</c>.</summary>
public static class ViewFactory
{
    public static IGameView Create() => new RaylibView();
}
