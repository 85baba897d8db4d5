/*
 * Follows the open tasks of a chain's current ring until its quests, the ring and the chain are
 * finished. TrackQuest hands each task to the handler of its kind and notes its place in
 * _taskTrackingInfo; the task's progress event then leads to OnTaskProgressMade, which uses that
 * place to find the quest and passes a completed one to FinishQuest. When a ring's bonus quest
 * becomes available, it is requested from the server, moved into the ring and tracked like the
 * others. The chain must already be in _activeQuestChains when tracking starts, because the task
 * handles are built from it.
 */
namespace Quillorne.Game;

// Which tasks move: the current ring of each chain, its open quests, and the bonus quest once the others are done.
public sealed partial class QuestController
{
    private void TrackChainRing(ChainProgress ring, string key, int ringIndex)
    {
        AddTimerForObject(ring, ring.ExpiresOn);
        for (var i = 0; i < ring.QuestProgresses.Count; i++)
        {
            TrackQuest(ring.QuestProgresses[i], key, ringIndex, i);
        }

        // Covers a bonus quest that was already available when the chain was registered; otherwise
        // FinishQuest asks for it.
        if (ring.IsSpecialQuestAvaliable() && _activeQuestChains.TryGetValue(key, out var chain))
            AddSpecialQuestToChainRing(ring, chain);
    }

    private void TrackQuest(QuestProgress quest, string key, int ringIndex, int questIndex)
    {
        // A completed quest gets its texts for display but no timer and no handler, so it can
        // neither expire nor finish a second time.
        if (quest.IsCompleted())
        {
            Describe(quest);
            return;
        }

        AddTimerForObject(quest, quest.ExpiresOn);
        foreach (var task in quest.TaskProgresses)
        {
            if (!_taskHandlers.TryGetValue(task.Task.TaskType, out var handler) || !handler.RegisterTaskProgress(task))
            {
                // One task without a working handler gives up the whole quest: its timer and the
                // tasks registered before this one are undone, so no half-tracked quest remains.
                _log.Error($"{task.Task.Description} - This task cannot be registered.");
                UntrackQuest(quest);
                return;
            }

            task.Task.Description = _descriptionGenerator.GetTaskDescription(task.Task);
            _taskTrackingInfo[task] = new TaskInfo(key, ringIndex, questIndex, CreateTaskChecksum(key, ringIndex, questIndex, task));
            task.ProgressMade += OnTaskProgressMade;
        }
    }

    private void UntrackQuest(QuestProgress quest)
    {
        _questTimers.Remove(quest);
        foreach (var task in quest.TaskProgresses)
        {
            StopTracking(task);
        }
    }

    /// <summary>
    /// Tolerates a task that is not tracked: removing a missing entry or an unattached handler does
    /// nothing. The setting stored under the task's handle is deleted with it.
    /// </summary>
    private void StopTracking(TaskProgress task)
    {
        if (_taskHandlers.TryGetValue(task.Task.TaskType, out var handler))
            handler.UnregisterTaskProgress(task);
        if (_taskTrackingInfo.Remove(task, out var info))
            Stage.Settings.DeleteKey(info.Checksum);
        task.ProgressMade -= OnTaskProgressMade;
    }

    private void Describe(QuestProgress quest)
    {
        foreach (var task in quest.TaskProgresses)
        {
            task.Task.Description = _descriptionGenerator.GetTaskDescription(task.Task);
        }
    }

    /// <summary>The same task of the same ring keeps its handle from one start to the next; a new day's ring gives new ones.</summary>
    private string CreateTaskChecksum(string key, int ringIndex, int questIndex, TaskProgress task)
    {
        var ring = _activeQuestChains[key].ChainProgresses[ringIndex];
        var date = ring.ExpiresOn.ToString("o", System.Globalization.CultureInfo.InvariantCulture);
        // The ring's expiry date stands in for its index, so tomorrow's ring hashes differently.
        // Quest 2 of chain "0" with a jackpot task hashes "0", the date, "2" and "WinJackpot" in
        // that order.
        return QuillorneUtils.MD5Hash(key + date + questIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + task.Task.TaskType);
    }

    private void OnTaskProgressMade(TaskProgress task)
    {
        TaskProgressMade?.Invoke(task);
        // The place is read before StopTracking removes it; the lookups below depend on it.
        if (!task.IsCompleted() || !_taskTrackingInfo.TryGetValue(task, out var info))
            return;

        StopTracking(task);
        TaskFinished?.Invoke(task);
        // Looked up after the listeners of TaskFinished have run. If the chain is no longer
        // registered or a position no longer exists, the result is null and nothing further is
        // finished.
        var chain = _activeQuestChains.GetValueOrDefault(info.QuestChainId);
        var ring = chain?.ChainProgresses.ElementAtOrDefault(info.ChainRingIndex);
        var quest = ring?.QuestProgresses.ElementAtOrDefault(info.QuestIndex);
        if (quest is not null && quest.IsCompleted())
            FinishQuest(quest, ring!, chain!);
    }

    /// <summary>
    /// Announces from the inside out: quest, then ring, then chain. The ring's own timer is left
    /// running, so its expiry can still ask for a refresh.
    /// </summary>
    private void FinishQuest(QuestProgress quest, ChainProgress ring, QuestChainProgress chain)
    {
        QuestFinished?.Invoke(quest);
        UntrackQuest(quest);
        if (ring.IsCompleted())
        {
            ChainFinished?.Invoke(ring, chain.ChainProgresses.IndexOf(ring) + 1);
            if (chain.IsCompleted())
            {
                QuestChainFinished?.Invoke(chain);
                _questTimers.Remove(chain);
            }
        }
        else if (ring.IsSpecialQuestAvaliable())
        {
            AddSpecialQuestToChainRing(ring, chain);
        }
    }

    /// <summary>Asks the server for the ring's bonus quest; its answer moves the quest into the ring and tracks it.</summary>
    private void AddSpecialQuestToChainRing(ChainProgress ring, QuestChainProgress chain)
    {
        // The index is the place the quest will take once appended: with three quests in the ring
        // it is 3.
        var idString = QuestPaths.IndicesToString(chain.Id, chain.ChainProgresses.IndexOf(ring), ring.QuestProgresses.Count);

        void Apply(QuestProgressDTO record)
        {
            QuestProgressRefreshed -= Apply;
            RefreshSpecialQuestProgress(idString, record);
        }

        // Subscribed before the request is sent, so the answer finds its listener; Apply removes
        // itself when it runs.
        QuestProgressRefreshed += Apply;
        RequestRefreshQuestProgress(idString);
    }

    private void RefreshSpecialQuestProgress(string idString, QuestProgressDTO record)
    {
        var parts = QuestPaths.ParseIndices(idString, 3)!;
        var key = parts[0].ToString(System.Globalization.CultureInfo.InvariantCulture);
        var chain = GetQuestChainProgress(key);
        var ring = chain?.ChainProgresses.ElementAtOrDefault(parts[1]);

        // The chain may have been renewed, or the quest moved, while the answer travelled.
        if (ring?.SpecialQuestProgress is not { } quest)
        {
            _log.Warning("The bonus quest of " + idString + " is no longer held apart.");
            return;
        }

        var tasks = (record.TaskProgresses ?? []).Where(task => task.Task is not null).ToList();
        // Copies progress and task data pairwise into the existing task objects and stops at the
        // shorter list: two answered tasks against three held ones update the first two.
        for (var i = 0; i < tasks.Count && i < quest.TaskProgresses.Count; i++)
        {
            quest.TaskProgresses[i].Progress = tasks[i].Progress;
            quest.TaskProgresses[i].Task = tasks[i].Task!.ConvertToTaskBaseObject();
        }

        // The quest must be in the ring before it is tracked or finished, since both the stored
        // position and the ring's completion are read from this list.
        ring.QuestProgresses.Add(quest);
        ring.SpecialQuestProgress = null;
        if (quest.IsCompleted())
        {
            Describe(quest);
            _log.Write("Special quest is already completed. (" + quest.TaskProgresses.FirstOrDefault()?.Task.Description + ")");
            // Nothing is left to make progress, so the finish is triggered here instead of by a
            // task event.
            FinishQuest(quest, ring, chain!);
        }
        else
        {
            TrackQuest(quest, key, parts[1], ring.QuestProgresses.Count - 1);
        }
    }
}
