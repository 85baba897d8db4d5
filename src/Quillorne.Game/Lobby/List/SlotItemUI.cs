/*
 * Routes taps and game events to the machine bound in SlotItem, and holds the parts of its card.
 * The view starts disabled, and SlotItem has to be set before it is enabled. Enabling attaches the
 * item's handlers to static events; disabling detaches those of the item bound at that moment, so
 * the binding must not change in between.
 */
namespace Quillorne.Game;

/// <summary>
/// The view of a slot button. It is switched on only while a model is bound to it, so its subscriptions always belong
/// to the machine that it shows.
/// </summary>
public sealed partial class SlotItemUI : Component
{
    /// <summary>
    /// Half the card's height plus 26 units when shown, less 60 when hidden, so the level info
    /// travels 86 units between the two.
    /// </summary>
    public const float LevelInfoShownY = -CardHeight / 2 - 26;
    public const float LevelInfoHiddenY = -CardHeight / 2 + 60;

    private SlotItemUI()
    {
        Enabled = false;
    }

    public SlotItem? SlotItem { get; set; }

    public Button ItemButton { get; private set; } = null!;

    /// <summary>The card face in the machine's colours.</summary>
    public Image Face { get; private set; } = null!;

    /// <summary>The machine's picture on the card.</summary>
    public Image SlotAnimSkeletonAnimation { get; private set; } = null!;

    public Label TitleText { get; private set; } = null!;

    public SceneObject LockedLayer { get; private set; } = null!;

    public SceneObject DownloadableLayer { get; private set; } = null!;

    public SceneObject ComingSoonLayer { get; private set; } = null!;

    public SceneObject DownloadingLayer { get; private set; } = null!;

    public SceneObject LevelInfo { get; private set; } = null!;

    public Label LevelInfoText { get; private set; } = null!;

    public Image DownloadFillImage { get; private set; } = null!;

    public Image FillCircleImage { get; private set; } = null!;

    public Label DownloadProgressText { get; private set; } = null!;

    public Label LockText { get; private set; } = null!;

    /// <summary>The machine's live jackpot, above the card while it runs.</summary>
    public JackpotView JackpotView { get; private set; } = null!;

    public Label JackpotText { get; private set; } = null!;

    public Solid SlotBlackenImage { get; private set; } = null!;

    /// <summary>
    /// A tap does nothing, not even the click sound, until a bound item's info is ready, or while
    /// it downloads. A locked machine toggles its level info instead of opening.
    /// </summary>
    public void OnSlotItemClicked()
    {
        if (SlotItem is not { ItemInfo.IsReady: true } item || item.IsDownloading || DownloadingLayer.ActiveInHierarchy)
            return;
        Sounds.Click.Play();
        if (item.IsLocked)
            item.LevelInfoToggle();
        else
            item.TryOpenSlot(false);
    }

    /// <summary>The picture gives a little jump when pressed.</summary>
    public void OnPointerDown()
    {
        if (SlotItem is { IsDownloading: false })
            SlotItem.Animate(0);
    }

    public void LevelControllerOnSlotUnlocked(SlotItemInfo info)
    {
        if (info.Id == SlotItem?.Id)
            SlotItem.SetProperties();
    }

    protected override void OnCreated()
    {
        // The handlers read SlotItem when they run, so subscribing once is enough even if another
        // machine is bound later.
        ItemButton.Clicked += OnSlotItemClicked;
        var press = new PointerDownTrigger();
        ItemButton.Add(press);
        press.PointerDown += _ => OnPointerDown();
    }

    protected override void OnEnabled()
    {
        // Without an item or its info, or during a download, nothing is subscribed. OnDisabled can
        // still run afterwards, since removing an absent handler does nothing.
        if (SlotItem is not { ItemInfo: not null } item || item.IsDownloading)
            return;
        LobbyController.LobbyOpened += item.LobbyControllerLobbyOpened;
        GameController.RankChanged += item.GameControllerOnRankChanged;
        LevelController.SlotUnlocked += LevelControllerOnSlotUnlocked;
        if (item.IsDownloaded)
        {
            item.IsDownloading = false;
            item.SetProperties();
        }
    }

    protected override void OnDisabled()
    {
        if (SlotItem is { } item)
        {
            LobbyController.LobbyOpened -= item.LobbyControllerLobbyOpened;
            GameController.RankChanged -= item.GameControllerOnRankChanged;
        }

        // This handler belongs to the view, so it is removed even without an item. Hiding the
        // level info lets the next enabling start with it closed.
        LevelController.SlotUnlocked -= LevelControllerOnSlotUnlocked;
        (LevelInfo.Y, LevelInfo.Active) = (LevelInfoHiddenY, false);
    }
}
