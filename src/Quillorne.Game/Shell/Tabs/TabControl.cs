/*
 * Keeps a row of tabs in step with their panels: a tab switched on, an index from a caller or the
 * first frame leads to SelectTab, which activates one panel and turns the others off. Entries
 * taken out with DisableEntry wait in a second list until they are enabled again.
 */
namespace Quillorne.MorTabControl;

public enum TabTypes
{
    Profile = 0,
    Benefits = 1,
    FAQ = 2,
    BuyCoins = 3,
    Subscription = 4,
}

public sealed record TabControlEntry(TabItem Tab, SceneObject Panel);

/// <summary>A row of tabs, each showing its own panel. The panels are placed by whoever owns them.</summary>
public sealed class TabControl : Row
{
    private readonly List<TabControlEntry> _entries = [];
    private readonly List<TabControlEntry> _disabledEntries = [];

    public TabControl(params TabControlEntry[] entries) : base(gap: 12)
    {
        foreach (var entry in entries)
            AddEntry(entry);
    }

    public static event Action<TabTypes>? ProfileTabChangedEvent;

    public int EntryCount => _entries.Count;

    public static void FireProfileTabChangedEvent(TabTypes type) => ProfileTabChangedEvent?.Invoke(type);

    public void SelectTab(TabControlEntry selected)
    {
        foreach (var entry in _entries)
        {
            entry.Panel.Active = entry == selected;
            entry.Tab.ChangeState(entry == selected);
            FireProfileTabChangedEvent(entry.Tab.TabType);
        }
    }

    /// <summary>Selects after the next fixed step, and so after the first frame's own choice of the first tab.</summary>
    public void SelectTab(int index)
    {
        if (index >= EntryCount)
            return;
        GameController.Instance.DoAfterFixedUpdate(() =>
        {
            // Looked up again because the list may have shrunk during the wait: index 2 of three
            // entries passes the first test, but finds null here if one has gone since, and
            // nothing is selected.
            if (_entries.ElementAtOrDefault(index) is { } entry)
                SelectTab(entry);
        });
    }

    public void AddEntry(TabControlEntry entry)
    {
        _entries.Add(entry);
        Add(entry.Tab);
        // The handler captures the entry and not its index, so it still selects the right panel
        // after removals have shifted the list.
        entry.Tab.ValueChanged += isOn =>
        {
            if (isOn)
                SelectTab(entry);
        };
    }

    public void RemoveEntry(int index)
    {
        if (index >= EntryCount)
            return;
        _entries[index].Panel.Active = _entries[index].Tab.Active = false;
        _entries.RemoveAt(index);
    }

    /// <summary>Takes a tab out so that it can be brought back.</summary>
    public void DisableEntry(int index)
    {
        // Saved before the removal, after which the same index would name the next entry.
        if (index < EntryCount)
            _disabledEntries.Add(_entries[index]);
        RemoveEntry(index);
    }

    /// <summary>
    /// Doesn't go through AddEntry, because the tab was only hidden and still has its place in the
    /// row and its handler; a second handler would select twice. The entry joins the end of the
    /// list: with A, B, C, disabling and enabling A leaves B, C, A, so A now has index 2.
    /// </summary>
    public void EnableEntry(TabControlEntry entry)
    {
        _disabledEntries.Remove(entry);
        entry.Panel.Active = entry.Tab.Active = true;
        _entries.Add(entry);
    }

    public void EnableAllEntries()
    {
        // EnableEntry takes the entry out of this list, so the first one is new on each pass and
        // the loop ends; a foreach would fail on the changed list.
        while (_disabledEntries.Count > 0)
            EnableEntry(_disabledEntries[0]);
    }

    protected override void OnFirstFrame()
    {
        if (EntryCount > 0)
            SelectTab(_entries[0]);
    }
}
