namespace Quillorne.Game;

/// <summary>
/// The lobby's row of machines, one of two rooms at a time. However long a row is, only as many entries have an object as
/// cover the window with one to spare: the one that leaves one end of the window gives its object back to the pool, and the
/// one that arrives at the other takes one.
/// </summary>
public sealed partial class LobbyScroll : SceneObject
{
    /// <summary>The fewest entries with an object, enough for a 16:9 window; a wider one has more.</summary>
    public const int MaxChildCount = 5;

    /// <summary>The canvas shows at least this many units across.</summary>
    private const float NarrowestView = 1280;

    /// <summary>A window taller than 16:9 grows the row with the height it gains, up to 4:3, so the cards keep their share of the screen.</summary>
    private const float MostGrowth = 4f / 3;

    /// <summary>How fast an automatic scroll moves the row, in units a second.</summary>
    private const float ScrollSpeed = 1800;
    private const float CentredWithin = 0.1f;
    private const float SearchDuration = 5;
    private const int SpareCards = 1;

    private readonly MorLog _log = new(nameof(LobbyScroll));
    private readonly ScrollView _scrollView;
    private readonly float[] _threshold = [-40, 40];
    private readonly Vector2 _itemSize = new(284, 440);
    private float _spacingX = 44;
    private float _itemGap;
    private int _liveCount = MaxChildCount;
    private Vector2 _defaultContainerSize;
    private bool _velocityFlag;
    private Routine? _autoScroll;
    private SceneObject? _firstElement;
    private SceneObject? _lastElement;

    /// <summary>How many entries of the row stand at once: those in view and a spare one.</summary>
    public int LiveCount => _liveCount;

    private LobbyScroll() : base(nameof(LobbyScroll))
    {
        Stretch = Axes.Both;
        SlotPackageContainer = new SceneObject(nameof(SlotPackageContainer));
        Add(_scrollView = new ScrollView(Axes.Horizontal, SlotPackageContainer) { ShowsThumb = false }.Stretched().Named("Viewport"));
        _scrollView.ValueChanged += OnValueChanged;
    }

    /// <summary>Has a handler while a refresh is in progress; recycling waits meanwhile.</summary>
    public static event Action? OnRefresh;

    public event Action<LobbyItem>? ItemOnRender;

    /// <summary>The game controller's row, once the main scene is up.</summary>
    public static LobbyScroll? Instance => GameController.Instance.OrNull()?.LobbyScroll;

    public SceneObject Viewport => _scrollView;

    public ScrollView ScrollView => _scrollView;

    /// <summary>The scrolled content: live entries are its children.</summary>
    public SceneObject SlotPackageContainer { get; }

    public bool IsLoaded { get; set; }

    public List<LobbyItem> LobbyNonVipItemList { get; } = [];

    public List<LobbyItem> LobbyVipItemList { get; } = [];

    public List<LobbyItem> CurrentList { get; private set; } = [];

    /// <summary>Positions of the live objects saved before the lists change; empty between refreshes.</summary>
    public List<Vector2> PosList { get; } = [];

    /// <summary>One past the last entry of the window.</summary>
    public int ChildCount { get; private set; }

    /// <summary>The announcement slider's template, put first in both rows when there is one.</summary>
    public Template? SliderTemplate { get; set; }

    /// <summary>Where the view is wide, the row stands back a little from the left edge.</summary>
    public static bool StandartAspectRatio => Stage.PixelSize.X / Stage.PixelSize.Y < 1.9f;

    public static LobbyScroll Build() => new();

    protected override void Arrange() => SlotPackageContainer.SetScale(Math.Clamp(Size.Y / Stage.Height, 1, MostGrowth));

    /// <summary>The first build of the row, once the lobby controller has filled both rows.</summary>
    public void LoadScroll()
    {
        _log.Warning("Standart Aspect Ratio:" + (StandartAspectRatio ? "True" : "False"));
        if (CurrentList.Count > 0)
            return;
        if (Stage.PixelSize.X / Stage.PixelSize.Y > 37f / 18)
            _spacingX += 25;
        SlotPackageContainer.Size = new Vector2(_spacingX, _itemSize.Y);
        if (SliderTemplate is { } slider)
        {
            slider.CreatePool(1);
            LobbyNonVipItemList.Insert(0, new LobbyItem(LobbyItemType.Wof, slider));
            LobbyVipItemList.Insert(0, new LobbyItem(LobbyItemType.Wof, slider));
        }

        _itemGap = _itemSize.X;
        _liveCount = LiveCountFor(ViewWidth);
        SlotPackageContainer.Size = _defaultContainerSize = new Vector2(_spacingX + _itemGap * _liveCount, _itemSize.Y);
        LoadList();
    }

    /// <summary>Fills the window from the start of the row of the room shown. A shorter row shows what it has.</summary>
    public void LoadList()
    {
        ChildCount = 0;
        CurrentList = IsVipRoom ? LobbyVipItemList : LobbyNonVipItemList;
        for (var index = 0; index < Math.Min(_liveCount, CurrentList.Count); index++)
        {
            var live = Show(CurrentList[index], new Vector2(index * _itemGap + _spacingX, 0));
            ChildCount++;
            _firstElement ??= live;
            _lastElement = live;
        }

        _scrollView.Offset = 0;
    }

    public void PreRefresh()
    {
        foreach (var item in CurrentList.Where(item => item.ConcreteObject is not null).ToList())
        {
            PosList.Add(item.ConcreteObject!.Position);
            item.Disable();
        }
    }

    public void RefreshList()
    {
        OnRefresh += AfterRefresh;
        CurrentList = IsVipRoom ? LobbyVipItemList : LobbyNonVipItemList;
        if (CurrentList.Count < ChildCount)
        {
            for (var removed = ChildCount - CurrentList.Count; removed > 0; removed--)
            {
                ChangeContentSize(false);
                for (var i = 0; i < PosList.Count; i++)
                    PosList[i] -= new Vector2(_itemGap, 0);
                _scrollView.NormalizedPosition = 1;
            }

            ChildCount = CurrentList.Count;
        }

        var live = Math.Min(Math.Min(_liveCount, ChildCount), PosList.Count);
        for (var index = 0; index < live; index++)
        {
            var shown = Show(CurrentList[index + ChildCount - live], PosList[index]);
            shown.SetSiblingIndex(index);
            if (index == 0)
                _firstElement = shown;
            _lastElement = shown;
        }

        OnRefresh?.Invoke();
    }

    /// <summary>Shows the other room from its start, after the lobby controller has flipped it.</summary>
    public void SwitchVIP()
    {
        for (var index = ChildCount - 1; index >= Math.Max(0, ChildCount - _liveCount); index--)
            CurrentList[index].Disable();
        (_firstElement, _lastElement) = (null, null);
        LoadList();
        OnRefresh?.Invoke();
        SlotPackageContainer.Size = _defaultContainerSize;
    }

    public void AfterRefresh()
    {
        OnRefresh -= AfterRefresh;
        PosList.Clear();
    }

    public void ChangeContentSize(bool expand) =>
        SlotPackageContainer.Size += new Vector2(expand ? _itemGap : -_itemGap, 0);

    /// <summary>The first machine of that id in the VIP room, else in the lobby.</summary>
    public LobbyItem? GetSlot(int id) =>
        LobbyVipItemList.Find(item => item.Type == LobbyItemType.Slot && item.ItemInfo?.Id == id)
        ?? LobbyNonVipItemList.Find(item => item.Type == LobbyItemType.Slot && item.ItemInfo?.Id == id);

    public List<LobbyItem> GetAllSlots() =>
        [.. LobbyNonVipItemList.Concat(LobbyVipItemList).Where(item => item.Type == LobbyItemType.Slot).Distinct()];

    public void GetVisibleItemIndices(out int first, out int last)
    {
        var live = Math.Min(_liveCount, ChildCount);
        (first, last) = (ChildCount - live, ChildCount - 1);
    }

    public void ScrollToItem(int id, Action? callback) => ScrollToItem(GetSlot(id), callback);

    public void ScrollToItem(LobbyItem? item, Action? callback)
    {
        if (item is null)
            return;
        if (!LobbyNonVipItemList.Contains(item) && !LobbyVipItemList.Contains(item))
        {
            _log.Warning($"Lobby does not have {item.ItemInfo?.Name}.");
            return;
        }

        CoroutineController.Instance.StopChildCoroutine(_autoScroll);
        _autoScroll = CoroutineController.Instance.StartChildCoroutine(ScrollUntilItem(item, SearchDuration, callback));
    }

    private static bool IsVipRoom => LobbyLinks.IsVipRoom;

    private static float ViewWidth => Math.Max(NarrowestView, Stage.PixelSize.X / Stage.PixelSize.Y * Stage.Height);

    /// <summary>A window made wider after the row was built needs more live entries to cover it; a narrower one keeps what it has.</summary>
    protected override void LateUpdate()
    {
        if (CurrentList.Count == 0 || OnRefresh is not null || _firstElement is null || _lastElement is null)
            return;
        for (var wanted = LiveCountFor(ViewWidth); _liveCount < wanted; _liveCount++)
        {
            _defaultContainerSize += new Vector2(_itemGap, 0);
            if (ChildCount < CurrentList.Count)
            {
                ChangeContentSize(true);
                _lastElement = Show(CurrentList[ChildCount], _lastElement.Position + new Vector2(_itemGap, 0));
                ChildCount++;
            }
            else if (ChildCount - _liveCount - 1 >= 0)
            {
                _firstElement = Show(CurrentList[ChildCount - _liveCount - 1], _firstElement.Position - new Vector2(_itemGap, 0));
                _firstElement.SetSiblingIndex(0);
            }
        }
    }

    /// <summary>
    /// An entry leaves the window only once it is past the edge by the threshold, so the rest must still reach the far edge
    /// then; otherwise a gap opens behind the last card while the row is dragged. One card more than that keeps a card's
    /// room ahead of the view, so that a slow drag or the wheel never meets the row's elastic end before the next card
    /// enters.
    /// </summary>
    private int LiveCountFor(float viewWidth) =>
        Math.Max(MaxChildCount, (int)MathF.Ceiling((viewWidth + _threshold[1] - _threshold[0]) / _itemGap) + SpareCards);
}
