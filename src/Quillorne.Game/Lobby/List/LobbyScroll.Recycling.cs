namespace Quillorne.Game;

// Moving the window along the row as it scrolls, and scrolling to an entry by itself.
public sealed partial class LobbyScroll
{
    private SceneObject Show(LobbyItem item, Vector2 position)
    {
        var live = item.Template.Spawn(SlotPackageContainer);
        (live.Anchor, live.Pivot, live.Size, live.Position) = (Anchors.Left, Anchors.Left, live.Size, position);
        item.ConcreteObject = live;
        live.BringToFront();
        return live;
    }

    /// <summary>At most one entry enters at each end per call; a fast fling is caught up over the next ones.</summary>
    private void OnValueChanged(float position)
    {
        if (OnRefresh is not null || _firstElement is null || _lastElement is null)
            return;
        var (viewMin, viewMax) = _scrollView.WorldBounds;
        var (first, last) = (_firstElement.WorldBounds, _lastElement.WorldBounds);
        var velocity = _scrollView.Velocity.X;

        if (first.Max.X < viewMin.X + _threshold[0] && (velocity < 0 || _velocityFlag) && ChildCount < CurrentList.Count)
        {
            ChangeContentSize(true);
            var at = _lastElement.Position;
            CurrentList[ChildCount - _liveCount].Disable();
            var arriving = CurrentList[ChildCount];
            ItemOnRender?.Invoke(arriving);
            var live = Show(arriving, at + new Vector2(_itemGap, 0));
            ChildCount++;
            (_firstElement, _lastElement) = (CurrentList[ChildCount - _liveCount].ConcreteObject, live);
        }

        if (last.Min.X > viewMax.X + _threshold[1] && (velocity >= 0 || _velocityFlag) && ChildCount > _liveCount)
        {
            ChangeContentSize(false);
            var at = _firstElement!.Position;
            CurrentList[ChildCount - 1].Disable();
            ChildCount--;
            var arriving = CurrentList[ChildCount - _liveCount];
            ItemOnRender?.Invoke(arriving);
            var live = Show(arriving, at - new Vector2(_itemGap, 0));
            live.SetSiblingIndex(0);
            (_firstElement, _lastElement) = (live, CurrentList[ChildCount - 1].ConcreteObject);
        }
    }

    /// <summary>Searches with a smooth start until the entry has an object, then centres it at a steady speed.</summary>
    private IEnumerator<Wait> ScrollUntilItem(LobbyItem item, float duration, Action? callback)
    {
        _velocityFlag = true;
        var found = false;
        void OnRender(LobbyItem rendered) => found = rendered == item;
        ItemOnRender += OnRender;

        // The row's far end springs back like any overscroll, and the wide slider card at its start can hold the last card
        // short of the edge where the next one enters: a gap's room more keeps the search moving.
        ChangeContentSize(true);
        try
        {
            var index = CurrentList.IndexOf(item);
            GetVisibleItemIndices(out var first, out var last);
            var direction = index < first ? 1 : -1;
            _scrollView.Velocity = Vector2.Zero;
            var elapsed = 0f;
            while (index >= 0 && (index < first || index > last) && !found)
            {
                var t = Math.Clamp(elapsed / duration, 0, 1);
                MoveContent(direction * ScrollSpeed * t * t * (3 - 2 * t) * GameTime.Delta);
                yield return Wait.NextFrame;
                elapsed += GameTime.FixedStep;
            }

            if (item.ConcreteObject is not { } live)
                yield break;
            var difference = live.ToWorld(Vector2.Zero).X - _scrollView.ToWorld(Vector2.Zero).X;
            var towards = difference < 0 ? 1 : -1;
            var left = Math.Abs(difference);
            while (left > CentredWithin)
            {
                var step = Math.Min(ScrollSpeed * GameTime.Delta, left);
                left -= step;
                MoveContent(towards * step);
                yield return Wait.NextFrame;
            }

            _velocityFlag = false;
            ItemOnRender -= OnRender;
            callback?.Invoke();
        }
        finally
        {
            ChangeContentSize(false);
            _velocityFlag = false;
            ItemOnRender -= OnRender;
        }
    }

    private void MoveContent(float by) => SlotPackageContainer.X += by;
}
