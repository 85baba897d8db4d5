namespace Quillorne.MorNavigation;

/// <summary>
/// The base of every popup. Setting <see cref="Body"/> puts it in the theme's frame; a popup without a frame adds its own
/// children instead. A popup is requested through <see cref="PopupManager.Register(NavParams)"/>, never opened directly.
/// </summary>
public abstract class PopupView : ContentBase
{
    private const float SmallScale = 0.3f;
    private const float OpenTime = 0.3f;
    private const float CloseTime = 0.2f;

    private Tween? _animation;

    protected PopupView() => (Active, Stretch, OpeningAudioClip) = (false, Axes.Both, Sounds.Popup);

    public bool UseBlurredBackground { get; init; } = true;

    /// <summary>Shown once the popup is open. Without one, the back key does not close the popup either.</summary>
    public Button? PopupCloseButton
    {
        get;
        init => field = value?.Hidden().OnClick(Close);
    }

    public PopupFrame? Frame { get; private init; }

    public string Title
    {
        get;
        set
        {
            field = value;
            Frame?.TitleText.Text = value;
        }
    } = "";

    /// <summary>Set this to false before <see cref="Body"/> for a frame that only the popup's own buttons close.</summary>
    public bool HasCloseButton { get; init; } = true;

    public SceneObject Body
    {
        init
        {
            Add(Frame = new PopupFrame(value, Title));
            if (HasCloseButton)
                Frame.Add(PopupCloseButton = new CloseButton().Anchored(Anchors.TopRight, -16, -14));
        }
    }

    /// <summary>From the moment the popup is asked to open until it starts to close.</summary>
    public bool IsOpen { get; protected set; }

    public bool IsClosing { get; private set; }

    public virtual void OpenPopup(NavParams request)
    {
        // Whoever waits for an earlier close must hear of it before the view is used again.
        if (IsClosing)
            FinishClosing();
        (IsOpen, InputEnabled) = (true, true);
        SetScale(SmallScale);
        Open(request);
        if (!IsOpen)
            return;
        OpeningAudioClip.Play(loop: OpeningAudioLoop);
        PopupCloseButton?.Active = false;
        Animate(this.ScaleTo(1, OpenTime, Ease.OutBack).Then(FinishOpening));
    }

    public virtual void ClosePopup() => Close();

    public virtual void CloseButtonClicked()
    {
        if (PopupCloseButton is not null)
            ClosePopup();
    }

    /// <summary>A closing popup takes no input and no second close, so a double click runs nothing twice.</summary>
    public override void Close()
    {
        if (!IsOpen)
            return;
        (IsOpen, IsClosing, InputEnabled) = (false, true, false);
        PopupCloseButton?.Active = false;
        Animate(this.ScaleTo(SmallScale, CloseTime, Ease.InBack).Then(FinishClosing));
    }

    private void Animate(Tween animation)
    {
        _animation?.Cancel();
        _animation = animation;
    }

    private void FinishOpening()
    {
        OnOpened();
        PopupCloseButton?.Active = IsOpen;
    }

    private void FinishClosing()
    {
        _animation?.Cancel();
        IsClosing = false;
        base.Close();
        OnClosed();
    }
}
