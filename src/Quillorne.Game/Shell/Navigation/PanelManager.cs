/*
 * Allows one active panel: a second request is logged as an error and answered with null, and
 * ChangePanel is the route that closes the current panel and then opens the next. A close runs
 * through the base and then the active view. ContentClosed then records that panel as the previous
 * one.
 */
namespace Quillorne.MorNavigation;

/// <summary>Shows one full-screen panel at a time.</summary>
public sealed class PanelManager : ContentManagerBase
{
    private readonly MorLog _log = new(nameof(PanelManager), DebugLevels.Log);

    public PanelView? ActivePanelView => ActiveView as PanelView;

    public PanelView? PreviousPanelView { get; private set; }

    public PanelView GetPanelView(ContentType type) => (PanelView)Definitions[type];

    public PanelView? Open(ContentType type) => Open(new NavParams(type, NavigationType.Queue));

    public override PanelView? Open(NavParams? request)
    {
        if (ActiveView is not null)
        {
            _log.Error(ActiveView.ContentType + " is ALREADY opened. Close it or use ChangePanel");
            return null;
        }

        _log.Write("Opening Panel: " + request?.ContentType);
        var panel = base.Open(request) as PanelView;
        // A null panel means the base opened nothing or a view of another type, so the request
        // reaches no view.
        panel?.Open(request!);
        return panel;
    }

    public void ChangePanel(ContentType type) => ChangePanel(new NavParams(type, NavigationType.Queue));

    public void ChangePanel(NavParams request)
    {
        _log.Write("Changing Panel To: " + request.ContentType);
        CloseAndDo(() => Open(request));
    }

    public override void Close()
    {
        base.Close();
        _log.Write("Closing Panel: " + ActiveView?.ContentType);
        ActiveView?.Close();
    }

    protected override void ContentClosed(bool isSuccess)
    {
        // Must come before the base call, while ActiveView still refers to the closing panel.
        PreviousPanelView = ActivePanelView;
        _log.Write("Panel Closed: " + ActiveView?.ContentType);
        base.ContentClosed(isSuccess);
    }
}
