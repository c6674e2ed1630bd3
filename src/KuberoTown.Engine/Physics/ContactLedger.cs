namespace KuberoTown.Engine;

/// <summary>
/// Which collider pairs touch, so a touch is reported once however long it lasts. Switching a
/// body's type or rebuilding a collider makes the simulation drop the contacts involved and find
/// them again within two steps; while <see cref="CarryEnds"/> is set their ends are carried
/// instead, and a pair not found again within <see cref="CarrySteps"/> steps has stopped
/// touching. The touches that began are handed out after each step.
/// </summary>
internal sealed class ContactLedger
{
    private const int CarrySteps = 3;

    // Sized for a busy town, so more touches at once than ever before do not grow them mid-game.
    private readonly List<Began> _began = new(32);
    private readonly HashSet<long> _touching = new(128);
    private readonly List<Carried> _carried = new(16);

    /// <summary>Set around a switch or rebuild: the ends it causes are carried, not ended.</summary>
    public bool CarryEnds { get; set; }

    public int BeganCount => _began.Count;

    public Began BeganAt(int i) => _began[i];

    public void Begin(BoxCollider a, BoxCollider b)
    {
        var key = PairKey(a, b);
        if (TakeCarried(key)) return;
        if (_touching.Add(key)) _began.Add(new Began(a, b, a.IsTrigger || b.IsTrigger));
    }

    /// <summary>A pair stopped touching; <paramref name="carry"/> keeps it for a few steps, to be found again.</summary>
    public void End(BoxCollider a, BoxCollider b, bool carry)
    {
        var key = PairKey(a, b);
        if (carry)
        {
            if (_touching.Contains(key) && !IsCarried(key)) _carried.Add(new Carried(key, CarrySteps));
            return;
        }
        _touching.Remove(key);
        TakeCarried(key);
    }

    /// <summary>After a step: carried touches not found again run out.</summary>
    public void Age()
    {
        for (var i = _carried.Count - 1; i >= 0; i--)
        {
            var carried = _carried[i];
            if (carried.StepsLeft > 1)
            {
                _carried[i] = carried with { StepsLeft = carried.StepsLeft - 1 };
                continue;
            }
            // Not found again: the touch ended with the switch.
            _touching.Remove(carried.Key);
            _carried.RemoveAt(i);
        }
    }

    public void ClearBegan() => _began.Clear();

    public void Clear()
    {
        _began.Clear();
        _touching.Clear();
        _carried.Clear();
    }

    private bool TakeCarried(long key)
    {
        for (var i = 0; i < _carried.Count; i++)
        {
            if (_carried[i].Key != key) continue;
            _carried.RemoveAt(i);
            return true;
        }
        return false;
    }

    private bool IsCarried(long key)
    {
        foreach (var c in _carried)
            if (c.Key == key) return true;
        return false;
    }

    private static long PairKey(BoxCollider a, BoxCollider b)
    {
        var (low, high) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)low << 32) | (uint)high;
    }

    public readonly record struct Began(BoxCollider A, BoxCollider B, bool IsTrigger);

    private readonly record struct Carried(long Key, int StepsLeft);
}
