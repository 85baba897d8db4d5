namespace Quillorne.MorNavigation;

/// <summary>The base of every popup and panel.</summary>
public abstract class ContentBase : SceneObject
{
    public event Action? Opened;

    public event Action<bool>? Closed;

    public ContentType ContentType { get; set; }

    public AudioClip? OpeningAudioClip { get; set; }

    public bool OpeningAudioLoop { get; set; }

    public Action? OpenCallback { get; set; }

    public Action<bool>? CloseCallback { get; set; }

    /// <summary>Each view sets this before it closes; nothing resets it.</summary>
    public bool IsSuccess { get; set; }

    public virtual void Open(NavParams request)
    {
        Adopt(request);
        Active = true;
    }

    public virtual void Close() => Active = false;

    protected void Adopt(NavParams request) =>
        (OpenCallback, CloseCallback, ContentType) = (request.OpenCallback, request.CloseCallback, request.ContentType);

    protected virtual void OnOpened()
    {
        Opened?.Invoke();
        OpenCallback?.Invoke();
    }

    protected virtual void OnClosed()
    {
        Closed?.Invoke(IsSuccess);
        CloseCallback?.Invoke(IsSuccess);
    }
}

/// <summary>A full-screen panel. One that its manager opens calls OnOpened and OnClosed at the end of Open and Close.</summary>
public abstract class PanelView : ContentBase
{
    public void OpenPanel(NavParams request) => Open(request);

    public void ClosePanel() => Close();
}
