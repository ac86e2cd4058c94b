namespace Zorvath.Platform.Physics;

/// <summary>Two touching colliders, the older first, with the incarnations they were live under.</summary>
internal struct ContactPair
{
    public Collider A, B;
    public long IdA, IdB;
    public int IncA, IncB;

    public ContactPair(Collider x, Collider y)
    {
        if (y.creationIndex < x.creationIndex) (x, y) = (y, x);
        A = x; B = y;
        IdA = x.creationIndex; IdB = y.creationIndex;
        IncA = x.incarnation; IncB = y.incarnation;
    }

    /// <summary>Both colliders are still the live ones this pair was recorded with.</summary>
    public readonly bool StillLive => A.registered && B.registered && A.incarnation == IncA && B.incarnation == IncB;

    public readonly bool SameLife(in ContactPair o) => IncA == o.IncA && IncB == o.IncB;
}

internal sealed class ContactPairOrder : IComparer<ContactPair>
{
    public static readonly ContactPairOrder Instance = new();
    public static readonly Comparison<ContactPair> Comparison = Instance.Compare;

    public int Compare(ContactPair x, ContactPair y)
    {
        int c = x.IdA.CompareTo(y.IdA);
        return c != 0 ? c : x.IdB.CompareTo(y.IdB);
    }
}
