namespace InkLegion.Engine;

/// <summary>
/// Counts the destroyed entries a list keeps (its loops skip them) and says when to drop them:
/// once they are an eighth of the list. Compacting after every death walks a big battle's whole
/// list each frame; compacting this late costs a few steps per death and keeps the order.
/// </summary>
internal struct DeadEntries
{
    private int _count;

    /// <summary>The destroyed entries still in the list.</summary>
    public readonly int Count => _count;

    public void Add() => _count++;

    /// <summary>True (and counting starts over) when the dead are worth dropping from a list of this length.</summary>
    public bool Due(int listCount)
    {
        if (_count == 0 || _count * 8 < listCount)
            return false;
        _count = 0;
        return true;
    }

    /// <summary>Forgets the count after the caller dropped the dead some other way.</summary>
    public void Reset() => _count = 0;
}
