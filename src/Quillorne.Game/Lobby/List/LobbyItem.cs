namespace Quillorne.Game;

public enum LobbyItemType
{
    Slot = 0,
    Wof = 1,
    Welcome = 2,
    SpecialDeal = 3,
}

/// <summary>One entry of a lobby row. Its scene object comes from a pool while it is in view, and goes back when it leaves.</summary>
public sealed class LobbyItem
{
    private SceneObject? _concreteObject;

    /// <summary>A banner or the announcement slider.</summary>
    public LobbyItem(LobbyItemType type, Template template) => (Type, Template) = (type, template);

    /// <summary>A machine: the entry keeps its button's model for its whole life.</summary>
    public LobbyItem(Template template, LobbyItemType type, SlotItemInfo itemInfo, SlotPackage package)
    {
        (Type, Template) = (type, template);
        if (type != LobbyItemType.Slot)
            return;
        (ItemInfo, Package) = (itemInfo, package);
        Slot = new SlotItem(package, itemInfo);
    }

    public LobbyItemType Type { get; }

    /// <summary>Also the key of the entry's object pool.</summary>
    public Template Template { get; }

    public SlotPackage? Package { get; }

    public SlotItemInfo? ItemInfo { get; }

    public SlotItem? Slot { get; }

    /// <summary>The pooled object that shows the entry now; setting it binds the object to the entry.</summary>
    public SceneObject? ConcreteObject
    {
        get => _concreteObject;
        set
        {
            _concreteObject = value;
            if (Type != LobbyItemType.Slot || Slot is null || value?.Get<SlotItemUI>() is not { } view)
                return;
            Slot.SlotUI = view;
            view.SlotItem = Slot;
            Slot.SetProperties();
            view.Enabled = true;
        }
    }

    /// <summary>Gives the object back to its pool.</summary>
    public void Disable()
    {
        if (_concreteObject is null)
            return;
        if (Type == LobbyItemType.Slot && _concreteObject.Get<SlotItemUI>() is { } view)
        {
            view.Enabled = false;
            view.SlotItem = null;
            Slot?.SlotUI = null;
        }

        MorObjectPoolManager.Recycle(_concreteObject);
        _concreteObject = null;
    }
}
