namespace Orvyn.Map;

/// <summary>The revealers that wait for the next pass. Only the main thread touches them: the pass gets copies.</summary>
internal sealed class PendingRevealers
{
    private readonly List<IFOWRevealer> mAdded = [], mRemoved = [];

    public bool IsEmpty => mAdded.Count == 0;

    public void Add(IFOWRevealer revealer)
    {
        mAdded.Add(revealer);
        revealer.AwaitsPass = true;
    }

    public void Remove(IFOWRevealer revealer)
    {
        // What is drawn stays drawn, and a removal kept for it would hit the object's next use after recycling.
        if (revealer.AwaitsPass) mRemoved.Add(revealer);
    }

    /// <summary>Empties the queue and gives what is to be drawn, newest first.</summary>
    public List<IFOWRevealer> Take()
    {
        List<IFOWRevealer> taken = [.. Enumerable.Reverse(mAdded)];
        foreach (var withdrawn in mRemoved) taken.Remove(withdrawn);
        Clear();
        return taken.FindAll(revealer => revealer.IsValid());
    }

    public void Clear()
    {
        foreach (var revealer in mAdded) revealer.AwaitsPass = false;
        mAdded.Clear();
        mRemoved.Clear();
    }
}
