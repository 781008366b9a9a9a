namespace QuorBel.Asset;

/// <summary>
/// One completion for a list of bundles: runs once every non-empty entry has completed (a name listed twice counts
/// twice). Empty entries are not waited for; a null list, or one without a name, completes at once.
/// </summary>
public sealed class MultipleAbLoad
{
    public List<string>? abNames;

    public Action? onComplete;

    public Action? onFiald;

    public bool isShowLoad;

    public int loadCout;

    private int _needed;

    public MultipleAbLoad(List<string>? abNames, bool isShowLoad, Action? onComplete, Action? onFiald)
    {
        this.abNames = abNames;
        this.isShowLoad = isShowLoad;
        this.onComplete = onComplete;
        this.onFiald = onFiald;
    }

    public void Load()
    {
        if (abNames is null)
        {
            Complete();
            return;
        }
        // A snapshot: callbacks run inside this loop for loaded bundles and may change the caller's list.
        var names = abNames.ToArray();
        _needed = 0;
        foreach (var name in names)
            if (!string.IsNullOrEmpty(name))
                _needed++;
        if (_needed == 0)
        {
            Complete();
            return;
        }
        foreach (var name in names)
            if (!string.IsNullOrEmpty(name))
                Asset.LoadABAsync(name, isShowLoad, OnOneComplete, OnOneFiald);
    }

    private void OnOneComplete()
    {
        loadCout++;
        if (loadCout == _needed)
            Complete();
    }

    private void OnOneFiald()
    {
        var fiald = onFiald;
        onFiald = null;
        fiald?.Invoke();
    }

    private void Complete()
    {
        var complete = onComplete;
        onComplete = null;
        complete?.Invoke();
    }
}
