/*
 * Keeps the state of one lobby machine and paints it on a card whenever it has one. SlotUI can be
 * null while a download or a load goes on, so the flags and the progress live here and UpdateItem
 * can paint a new card from them. TryOpenSlot is the way in: it scrolls to the entry, enters a
 * downloaded machine or asks for a download. Entering runs from StartDownloadSlotDetails through
 * SlotDetailsReceived to SlotLoadHasFinished; downloading runs from DownloadSlot through the
 * queued, started and finished handlers, while ProgressCycle draws the ring. SlotLoader is shared
 * between machines, so the download handlers compare ids before they act.
 */
namespace Quillorne.Game;

/// <summary>
/// The model of one machine's button: whether it is locked, coming soon, to be downloaded, queued, downloading or ready,
/// and what a tap does. It outlives the scrolling: a download goes on while its entry is out of view.
/// </summary>
public sealed class SlotItem(SlotPackage parentPackage, SlotItemInfo itemInfo)
{
    private const float LevelTipTime = 0.5f;
    private const float LevelTipStays = 4;
    private const float RingShownAhead = 0.02f;
    private const float RingClosesAbove = 0.9f;
    private const float PictureJump = 1.1f;
    private const float PictureJumpTime = 0.16f;

    private readonly MorLog _log = new(nameof(SlotItem));
    /// <summary>
    /// The wait that slides the level tip away; LevelInfoToggle replaces it, so the stay is counted
    /// from the latest toggle.
    /// </summary>
    private Routine? _hideTipRoutine;
    private Routine? _progressRoutine;
    private Tween? _levelTween;
    private SlotMachineDTO? _slotMachine;
    /// <summary>
    /// Last reported fraction of the download, stored even without a card. ProgressCycle ends once
    /// it reaches 1; a lost connection sets it back to 0.
    /// </summary>
    private float _progress;
    private bool _levelInfoShown;
    /// <summary>
    /// Set when the loader queues the download, cleared when the download starts or the connection
    /// is lost. While set it keeps the ring and the veil on and the download badge off.
    /// </summary>
    private bool _queued;
    /// <summary>
    /// Remembers across the download that the machine should open when it ends. TryOpenSlot sets it
    /// and SlotABDownloadHasFinished uses it up.
    /// </summary>
    private bool _startAfterDownload;

    public SlotItemInfo ItemInfo => itemInfo;

    public string Name => itemInfo.Name ?? "";

    public int Id => itemInfo.Id;

    public bool IsVip => itemInfo.IsVip;

    /// <summary>
    /// A stored answer, renewed by SetProperties alone; calling UpdateItem by itself repaints with
    /// the old one.
    /// </summary>
    public bool IsLocked { get; private set; }

    public bool IsDownloading { get; set; }

    public bool IsQueued => _queued;

    /// <summary>Asked afresh each time: the cache holds the bundle at the hash that the manifest gives it.</summary>
    public bool IsDownloaded => itemInfo.assetBundleData is { } bundle && AssetBundleController.Instance.IsBundleDownloaded(bundle);

    public float Progress => _progress;

    /// <summary>
    /// The card that shows this machine now, or null when it has none. Code that runs after a wait
    /// or from an event has to check it again, since the card may have gone meanwhile.
    /// </summary>
    public SlotItemUI? SlotUI { get; set; }

    /// <summary>The two kinds of a machine's button art, as their names end.</summary>
    public const string FaceKind = "Button_Material", PictureKind = "Button_SkeletonData";

    /// <summary>The card face in the machine's colours, from the package's art.</summary>
    public Sprite? Face => parentPackage.GetMaterial(ArtName(itemInfo, FaceKind));

    public Sprite? Picture => parentPackage.GetSkeletonDataAsset(ArtName(itemInfo, PictureKind));

    /// <summary>The name that the card shows.</summary>
    public string Title => parentPackage.Container?.TitleOf(Name) ?? Name;

    /// <summary>
    /// Asks again whether the machine is locked, then repaints. The lobby opening and a change of
    /// rank both come through here, as either can find the lock changed.
    /// </summary>
    public void SetProperties()
    {
        IsLocked = LobbyLinks.IsLocked(itemInfo);
        UpdateItem();
    }

    /// <summary>
    /// Derives each layer from the state, so it can be called at any time and does nothing without
    /// a card. A ready, unlocked machine that is neither downloaded nor queued nor downloading
    /// shows just the badge; once queued it swaps the badge for ring and veil; one that is not
    /// ready shows "coming soon" under the veil, whatever its lock.
    /// </summary>
    public void UpdateItem()
    {
        if (SlotUI is not { } view)
            return;
        // Read once, so that the layers below agree with each other: IsDownloaded asks the bundle
        // controller anew at each call.
        var (downloaded, ready) = (IsDownloaded, itemInfo.IsReady);
        _log.Write(
            $"---SlotUI is NULL: {false} IsLocked: {IsLocked} IsDownloaded: {downloaded} IsDownloading: {IsDownloading} IsReady: {ready} QueuedForDL: {_queued} SlotUiId: {view.SlotItem?.Id} SlotItemId: {Id}",
            "Update Item");
        // The jackpot view is off while its machine id changes, and comes back below only for a
        // ready machine whose jackpot is active.
        view.JackpotView.Active = false;
        view.JackpotView.SlotId = Id;

        (view.Face.Sprite, view.SlotAnimSkeletonAnimation.Sprite, view.TitleText.Text) = (Face, Picture, Title);
        view.ItemButton.Name = Name;

        view.DownloadableLayer.Active = !IsLocked && !downloaded && ready && !_queued;
        view.DownloadingLayer.Active = (!downloaded && IsDownloading && ready) || _queued;
        view.SlotBlackenImage.Active = (!downloaded && IsDownloading) || !ready || _queued;
        view.ComingSoonLayer.Active = !ready;
        view.LockedLayer.Active = IsLocked && ready;
        view.JackpotView.Active = ready && GameController.Instance.JackpotController.CheckIsJackpotActive(Id);
        view.TitleText.Tint = IsLocked && ready ? Color.Grey(0.6f) : Color.White;
        // A card taken over in mid-download gets the stored progress at once, without waiting for
        // the next step of ProgressCycle.
        SetDownloadProgressUi(_progress);
        view.LockText.Text = ready ? $"Level {itemInfo.RequiredLevel}" : "";
        view.LevelInfoText.Text = $"Unlocks at Level {itemInfo.RequiredLevel}";

        if (!ready)
        {
            MakeSlotItemUnclickable();
            return;
        }

        view.ItemButton.Feedback = IsLocked ? 0 : 1;
    }

    /// <summary>The ring fills clockwise from the top, its marker travelling on its edge.</summary>
    public void SetDownloadProgressUi(float progress)
    {
        if (SlotUI is not { } view)
            return;
        // Percentage and angle are both cut to whole numbers: 0.456 gives "45%" and, if the fill
        // keeps that value, 164 degrees. The marker reads the fill back from the image, so it
        // stays at the end of the drawn arc.
        view.DownloadFillImage.FillAmount = progress;
        view.DownloadProgressText.Text = $"{(int)(progress * 100)}%";
        view.FillCircleImage.Position = GetPositionOnEdgeOfCircle((int)(view.DownloadFillImage.FillAmount * 360), SlotItemUI.RingRadius);
    }

    /// <summary>
    /// Turns a clockwise angle from the top into an offset from the centre, with y upwards. The 90
    /// degrees taken off move the zero from the right-hand side to the top: with radius 92, 0 gives
    /// (0, 92), 90 gives (92, 0) and 180 gives (0, -92).
    /// </summary>
    public static Vector2 GetPositionOnEdgeOfCircle(float degrees, float radius)
    {
        var radians = (degrees - 90) * MathF.PI / 180;
        return new Vector2(radius * MathF.Cos(radians), -radius * MathF.Sin(radians));
    }

    /// <summary>
    /// Changes Feedback only. Interactable is a separate switch, which TryOpenSlot, ProgressCycle
    /// and a lost connection set.
    /// </summary>
    public void MakeSlotItemUnclickable() => SlotUI?.ItemButton.Feedback = 0;

    /// <summary>True when the way into the machine has started; otherwise the download prompt, or a scroll to the entry first.</summary>
    public bool TryOpenSlot(bool startAfterDownload)
    {
        if (SlotUI is not { } view)
        {
            // Without a card there is nothing to open from, so the row scrolls to the entry and
            // this method is called again from the scroll's callback, with the same wish to start
            // afterwards.
            WaitForLobbyScroll(Id, startAfterDownload);
            return false;
        }

        if (IsDownloaded && SlotLoader.Instance.IsEntering)
        {
            _log.Write($"{Name} waits: another machine is being entered.", "OnSlotItemClicked");
            return false;
        }

        _startAfterDownload = startAfterDownload;
        // Off just for the length of this call; both ways out below turn it on again.
        view.ItemButton.Interactable = false;
        if (IsDownloaded)
        {
            _log.Write("Slot is downloaded before", "OnSlotItemClicked");
            LobbyLinks.ShowLoading();
            StartDownloadSlotDetails();
            view.ItemButton.Interactable = true;
            return true;
        }

        _log.Write($"Download required for {Name}.", "OnSlotItemClicked");
        if (LobbyLinks.IsLoadingShowing)
            LobbyLinks.HideLoading();
        // The prompt answers later through the callback. A refusal leaves the download unstarted,
        // and a yes goes on to DownloadSlot.
        PromptDownload(view.SlotAnimSkeletonAnimation.Sprite, view.Face.Sprite, () =>
        {
            MakeSlotItemUnclickable();
            DownloadSlot();
        });
        view.ItemButton.Interactable = true;
        return false;
    }

    /// <summary>Asks whether to download the machine; <paramref name="accepted"/> runs only on a yes.</summary>
    public void PromptDownload(Action accepted) => PromptDownload(Picture, Face, accepted);

    private void PromptDownload(Sprite? picture, Sprite? face, Action accepted) =>
        Nav.Popup.Register(new DownloadRequiredParams
        {
            SlotName = Name,
            SkeletonDataAsset = picture,
            SkeletonAnimationMaterial = face,
            CloseCallback = yes =>
            {
                if (yes)
                    accepted();
            },
        });

    /// <summary>
    /// The scroll looks the id up in the VIP row first, then in the lobby row; for an id that
    /// neither has, it returns without calling back.
    /// </summary>
    public void WaitForLobbyScroll(int id, bool startAfterDownload) =>
        GameController.Instance.LobbyScroll.ScrollToItem(id, () => TryOpenSlot(startAfterDownload));

    public void StartDownloadSlotDetails()
    {
        if (SlotLoader.Instance.IsEntering)
            return;
        _log.Write("Download Slot Details Id: " + Id, "StartDownloadSlotDetails");
        // Subscribed before the request, so an answer that comes during the call is heard too.
        // SlotDetailsReceived unsubscribes first thing, which makes this good for one answer.
        SlotLoader.Instance.SlotDetailsReceived += SlotDetailsReceived;
        SlotLoader.Instance.DownloadSlotDetails(Id);
    }

    public void SlotDetailsReceived(SlotMachineDTO? slotMachine)
    {
        SlotLoader.Instance.SlotDetailsReceived -= SlotDetailsReceived;
        if (slotMachine is null)
        {
            // The way in has ended: the player is back in the lobby, which says so.
            LobbyLinks.HideLoading();
            Nav.Popup.Register(new GeneralInfoParams
            {
                Header = "MACHINE UNAVAILABLE",
                MainText = $"{Title} could not be opened just now. Please try again.",
                Button1Text = "OK",
            });
            return;
        }

        // Kept until the bundle is loaded: SlotLoadHasFinished passes this copy to
        // ChangeSlotMachine, not the one that its event brings.
        _slotMachine = slotMachine;
        _log.Write("Slot Details Received Id: " + slotMachine.id, "SlotDetailsReceived");
        if (!IsDownloaded)
            return;
        SlotLoader.Instance.SlotLoadHasFinished += SlotLoadHasFinished;
        SlotLoader.Instance.StartLoadSlot(itemInfo);
    }

    public void SlotLoadHasFinished(SlotItemInfo info, SlotMachineDTO? slotMachine, BundleTemplate template)
    {
        // Another machine's load leaves the subscription standing, so this one goes on waiting for
        // its own.
        if (info.Id != Id)
            return;
        SlotLoader.Instance.SlotLoadHasFinished -= SlotLoadHasFinished;
        _log.Write("Slot load has FINISHED for Id: " + Id, "SlotLoadHasFinished");
        _log.Write("ChangeSlot", "SlotLoadHasFinished");
        LobbyLinks.ChangeSlotMachine(itemInfo, _slotMachine, template);
    }

    public void DownloadSlot()
    {
        if (itemInfo is null)
        {
            _log.Error("Slot info is NULL!");
            return;
        }

        // The handlers go on before the download starts, or a queued or started event raised
        // within the call would be missed.
        AddDownloadEventHandlers();
        SlotLoader.Instance.StartDownloadSlot(itemInfo);
    }

    public void AddDownloadEventHandlers()
    {
        // Removing first keeps each handler subscribed once, however often a download is asked
        // for; removing one that is not there does nothing.
        RemoveDownloadEventHandlers();
        MorDownloadManager.ConnectionLost += DownloadManagerOnConnectionLost;
        var loader = SlotLoader.Instance;
        loader.SlotABDownloadHasStarted += SlotABDownloadHasStarted;
        loader.SlotABDownloadIsQueued += SlotABDownloadIsQueued;
        loader.SlotDownloadProgressEvent += SlotDownloadProgress;
        loader.SlotABDownloadHasFinished += SlotABDownloadHasFinished;
    }

    public void RemoveDownloadEventHandlers()
    {
        MorDownloadManager.ConnectionLost -= DownloadManagerOnConnectionLost;
        var loader = SlotLoader.Instance;
        loader.SlotABDownloadHasStarted -= SlotABDownloadHasStarted;
        loader.SlotABDownloadIsQueued -= SlotABDownloadIsQueued;
        loader.SlotDownloadProgressEvent -= SlotDownloadProgress;
        loader.SlotABDownloadHasFinished -= SlotABDownloadHasFinished;
    }

    public void SlotABDownloadIsQueued(SlotItemInfo info)
    {
        if (info.Id != Id)
            return;
        _queued = true;
        SlotLoader.Instance.SlotABDownloadIsQueued -= SlotABDownloadIsQueued;
        // The ring is drawn after the fixed update, by which time the card may have gone, hence
        // the check inside.
        GameController.Instance.DoAfterFixedUpdate(() =>
        {
            if (SlotUI is null)
                return;
            ShowRing();
            SetDownloadProgressUi(0);
        });
    }

    public void SlotABDownloadHasStarted(SlotItemInfo info)
    {
        if (info.Id != Id)
            return;
        _log.Write("Asset Bundle download has STARTED for Id: " + Id, "SlotABDownloadHasStarted");
        SlotLoader.Instance.SlotABDownloadHasStarted -= SlotABDownloadHasStarted;
        if (SlotUI is not null)
        {
            ShowRing();
            SetDownloadProgressUi(0);
        }

        (IsDownloading, _queued) = (true, false);
        _log.Write("PROGRESS CYCLE START");
        // Stops an earlier cycle, so that two never draw the same ring.
        CoroutineController.Instance.StopChildCoroutine(_progressRoutine);
        _progressRoutine = CoroutineController.Instance.StartChildCoroutine(ProgressCycle());
    }

    /// <summary>
    /// Stores the figure and draws nothing: ProgressCycle picks it up at its next fixed step, so
    /// reports may come at any rate and with no card.
    /// </summary>
    public void SlotDownloadProgress(int id, float progress)
    {
        if (id == Id)
            _progress = progress;
    }

    public void SlotABDownloadHasFinished(SlotItemInfo info)
    {
        if (info.Id != Id)
            return;
        _log.Write("Asset Bundle download has FINISHED for Id: " + Id, "SlotABDownloadHasFinished");
        var loader = SlotLoader.Instance;
        loader.SlotABDownloadHasFinished -= SlotABDownloadHasFinished;
        loader.SlotDownloadProgressEvent -= SlotDownloadProgress;
        MorDownloadManager.ConnectionLost -= DownloadManagerOnConnectionLost;
        if (SlotUI is not null)
            SetProperties();
        if (!_startAfterDownload)
            return;
        _startAfterDownload = false;
        // Passes false because the wish has been used up. The machine is entered if its bundle is
        // now there; without a card the row scrolls to it first.
        TryOpenSlot(false);
    }

    public void DownloadManagerOnConnectionLost(MorDownloadRequest request)
    {
        _log.Error("Connection lost at AB download!!!", "DownloadManagerOnConnectionLost");
        // Stopped before the progress goes back to 0, since a running cycle would take that for an
        // unfinished download and draw the ring again. SetProperties comes last, to paint from the
        // cleared flags.
        CoroutineController.Instance.StopChildCoroutine(_progressRoutine);
        (_queued, IsDownloading, _progress) = (false, false, 0);
        RemoveDownloadEventHandlers();
        SlotUI?.ItemButton.Interactable = true;
        SetProperties();
    }

    public void LobbyControllerLobbyOpened() => SetProperties();

    public void GameControllerOnRankChanged(RankBenefits rankBenefits) => SetProperties();

    /// <summary>The picture jumps once, after a pause.</summary>
    public void Animate(float delay) => GameController.Instance.DoAfterGivenTime(delay, () =>
    {
        if (SlotUI?.SlotAnimSkeletonAnimation is not { } picture)
            return;
        // A jump still running is cancelled and the size put back to 1, so jumps never add up. One
        // jump takes 0.16 s up to 1.1 and 0.32 s back.
        picture.CancelTweens();
        picture.SetScale(1);
        picture.ScaleTo(PictureJump, PictureJumpTime, Ease.OutQuad).Then(() => picture.ScaleTo(1, PictureJumpTime * 2, Ease.OutBack));
    });

    public void LevelInfoToggle()
    {
        // A toggle during the slide is ignored, so the tip always finishes one way before it
        // turns.
        if (SlotUI is not { } view || _levelTween is { IsRunning: true })
            return;
        _levelInfoShown = !_levelInfoShown;
        view.LevelInfo.Active = true;
        _levelTween = _levelInfoShown
            ? view.LevelInfo.MoveToY(SlotItemUI.LevelInfoShownY, LevelTipTime, Ease.OutBack)
            : view.LevelInfo.MoveToY(SlotItemUI.LevelInfoHiddenY, LevelTipTime, Ease.InBack).Then(() => view.LevelInfo.Active = false);
        CoroutineController.Instance.StopChildCoroutine(_hideTipRoutine);
        _hideTipRoutine = CoroutineController.Instance.StartChildCoroutine(HideLevelInfoRoutine());
    }

    public IEnumerator<Wait> HideLevelInfoRoutine()
    {
        yield return Wait.Seconds(LevelTipStays);
        if (SlotUI is { } view)
            _levelTween = view.LevelInfo.MoveToY(SlotItemUI.LevelInfoHiddenY, LevelTipTime, Ease.InBack).Then(() => view.LevelInfo.Active = false);
        // Cleared even without a card, so the next toggle shows the tip instead of hiding one that
        // is not there.
        _levelInfoShown = false;
    }

    /// <summary>Runs a little ahead of the reported progress and closes once it passes 0.88, before the bundle is whole.</summary>
    public IEnumerator<Wait> ProgressCycle()
    {
        while (_progress < 1)
        {
            var shown = _progress + RingShownAhead;
            if (SlotUI is not null)
            {
                ShowRing();
                SetDownloadProgressUi(shown);
                if (SlotUI.DownloadFillImage.FillAmount > RingClosesAbove)
                    break;
            }

            // One redraw for each fixed step. SlotUI is read anew each time round, so a card that
            // arrives in mid-download gets the ring and one that leaves does not stop the cycle.
            yield return Wait.FixedStep;
        }

        IsDownloading = false;
        _log.Write("Download PROGRESS finished: " + _progress, "ProgressCycle");
        if (SlotUI is { } view)
        {
            view.ItemButton.Interactable = true;
            (view.DownloadingLayer.Active, view.SlotBlackenImage.Active) = (false, false);
            _progress = 0;
            SetDownloadProgressUi(0);
        }
    }

    /// <summary>The button art is named after the machine's lobby image, "LobbyImage" replaced; a bare name takes the suffix.</summary>
    public static string ArtName(SlotItemInfo itemInfo, string kind)
    {
        // Falls back from image to name to empty text. With FaceKind, "FooLobbyImage" becomes
        // "FooButton_Material" and a plain "Foo" becomes "Foo_Button_Material"; the match is
        // case-sensitive.
        var image = itemInfo.Image ?? itemInfo.Name ?? "";
        return image.Contains("LobbyImage", StringComparison.Ordinal)
            ? image.Replace("LobbyImage", kind, StringComparison.Ordinal)
            : $"{image}_{kind}";
    }

    /// <summary>
    /// Needs a card: callers check SlotUI first. It sets the three layers directly, without the
    /// full repaint of UpdateItem.
    /// </summary>
    private void ShowRing()
    {
        var view = SlotUI!;
        (view.DownloadableLayer.Active, view.SlotBlackenImage.Active, view.DownloadingLayer.Active) = (false, true, true);
    }
}
