namespace Quillorne.Game;

/// <summary>The drawing order of the top-level screens, back to front.</summary>
public static class Layers
{
    public const int Lobby = 10;
    public const int Machine = 20;
    public const int Bars = 30;
    public const int SideGames = 40;
    public const int Splashes = 50;
    public const int Wheels = 60;
    public const int Store = 70;
    public const int Toasts = 80;
    public const int Loading = 90;
    public const int Popups = 100;
    public const int WebPages = 105;
    public const int Overlays = 110;
    public const int Console = 120;

    /// <summary>A top-level canvas at this order. What it holds has at least 1280 x 720 units, in any window.</summary>
    public static Canvas Screen(int order, params SceneObject[] content) =>
        new Canvas(content[0].Name + "Canvas").Ordered(order).With(new CanvasCameraFinder()).Holding(content);
}
