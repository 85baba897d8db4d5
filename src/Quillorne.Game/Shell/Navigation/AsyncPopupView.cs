namespace Quillorne.MorNavigation;

/// <summary>A popup that first prepares its content behind the loading overlay, and only then opens.</summary>
public abstract class AsyncPopupView : PopupView
{
    private Routine? _waiting;
    private bool _popupOpened;

    /// <summary>The request being served, for <see cref="InitializeContent"/> to read.</summary>
    protected NavParams NavParams { get; private set; } = null!;

    private static PopupView LoadingView => (PopupView)Nav.Popup.Definitions[ContentType.InGameLoading];

    public override void OpenPopup(NavParams request)
    {
        LoadingView.OpenPopup(new InGameLoadingParams());
        (NavParams, IsOpen, _popupOpened) = (request, true, false);

        // The requester must hear of a close that comes before the popup has shown.
        Adopt(request);
        _waiting = CoroutineController.Instance.StartChildCoroutine(WaitForContent());
    }

    public override void Close()
    {
        if (IsOpen && !Active)
        {
            _waiting?.Stop();
            LoadingView.Closed -= OnLoadingPopupClosed;
            LoadingView.ClosePopup();
        }

        base.Close();
    }

    public override void CloseButtonClicked()
    {
        if (_popupOpened)
            base.CloseButtonClicked();
    }

    protected virtual IEnumerator<Wait> InitializeContent()
    {
        yield return Wait.NextFrame;
    }

    protected override void OnOpened()
    {
        _popupOpened = true;
        base.OnOpened();
    }

    private IEnumerator<Wait> WaitForContent()
    {
        yield return CoroutineController.Instance.StartChildCoroutine(InitializeContent());
        if (!IsOpen)
            yield break;
        if (!LoadingView.IsOpen && !LoadingView.IsClosing)
        {
            base.OpenPopup(NavParams);
            yield break;
        }

        LoadingView.Closed += OnLoadingPopupClosed;
        LoadingView.ClosePopup();
    }

    private void OnLoadingPopupClosed(bool isSuccess)
    {
        LoadingView.Closed -= OnLoadingPopupClosed;
        base.OpenPopup(NavParams);
    }
}
