/*
 * Gives the game static access to the popup and panel managers, and builds the scene object that
 * holds both.
 */
namespace Quillorne.MorNavigation;

/// <summary>Holds the two managers.</summary>
public class MorNavigation : SceneObject
{
    public required PanelManager PanelManager { get; init; }

    public required PopupManager PopupManager { get; init; }
}

/// <summary>Where the rest of the game finds the managers.</summary>
public sealed class Nav : MorNavigation
{
    /// <summary>
    /// The found manager is kept, and looked up again once OrNull yields null for it. The stage is
    /// searched first, with the game controller's manager as the fallback.
    /// </summary>
    public static PopupManager Popup => field = field.OrNull() ?? Stage.Root.Find<PopupManager>() ?? GameController.Instance.PopupManager;

    public static PanelManager Panel => field = field.OrNull() ?? Stage.Root.Find<PanelManager>()!;

    public static Nav Build(PopupManager popups)
    {
        var panels = new PanelManager();
        return new Nav { PanelManager = panels, PopupManager = popups }.Stretched().Holding(panels, popups);
    }
}
