using Engine;

namespace Game.Core;

/// <summary>Frame-driven one-shot and repeating timers on scaled game time, removable by their callback.</summary>
[MonoSingleton("Q_SDK/TimeMgr")]
public sealed class TimeMgr : MonoSingleton<TimeMgr>
{
    private readonly List<TimeTask> taskList = new();

    public IReadOnlyList<TimeTask> Tasks => taskList;

    public void AddTask(float timeDelay, bool repeat, Action timeTaskCallback) =>
        AddTask(new TimeTask(timeDelay, repeat, timeTaskCallback));

    /// <summary>Appends the task unless it is null or listed already.</summary>
    public void AddTask(TimeTask? taskToAdd)
    {
        if (taskToAdd is null || taskList.Contains(taskToAdd))
            return;
        taskList.Add(taskToAdd);
    }

    /// <summary>
    /// Removes the first timer whose callback equals the given one; a delegate made afresh for the same method of
    /// the same object counts as equal.
    /// </summary>
    public bool RemoveTask(Action? taskToRemove)
    {
        if (taskToRemove is null)
            return false;
        for (var i = 0; i < taskList.Count; i++)
        {
            if (Equals(taskList[i].timeTaskCallBack, taskToRemove))
            {
                taskList.RemoveAt(i);
                return true;
            }
        }
        return false;
    }

    public void RemoveAll() => taskList.Clear();

    protected override void Update() => Tick();

    /// <summary>
    /// Advances every timer by this frame's scaled step. The list may change under the walk (callbacks add and
    /// remove timers): timers added are advanced in the same pass, and a timer's own removal never skips the next one.
    /// </summary>
    public void Tick()
    {
        if (taskList.Count == 0)
            return;
        var step = Time.deltaTime;
        var i = 0;
        while (i < taskList.Count)
        {
            var task = taskList[i];
            task.timeDelay -= step;
            if (task.timeDelay > 0)
            {
                i++;
                continue;
            }
            try
            {
                task.timeTaskCallBack?.Invoke();
            }
            finally
            {
                // A one-shot timer is spent even when its callback fails, or it would fail again every frame.
                i = Settle(task, i);
            }
        }
    }

    // Where the walk goes on after a timer fired: the callback may have removed it, or timers before it.
    private int Settle(TimeTask task, int index)
    {
        var at = index < taskList.Count && ReferenceEquals(taskList[index], task) ? index : taskList.IndexOf(task);
        if (at < 0)
            return Math.Min(index, taskList.Count);
        if (task.repeat)
        {
            task.timeDelay = task.timeDelayOnly;
            return at + 1;
        }
        taskList.RemoveAt(at);
        return at;
    }
}
