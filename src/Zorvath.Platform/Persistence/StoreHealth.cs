namespace Zorvath.Platform.Persistence;

/// <summary>Notices about unreadable or unwritable store files, for the game to show the player once.</summary>
public sealed class StoreHealth
{
    private readonly List<StoreNotice> notices = new();
    private readonly HashSet<StoreNotice> shown = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<StoreNotice> Notices => notices;

    /// <summary>True once any file had to be restored from its backup or started fresh.</summary>
    public bool RecoveredFromCorruption =>
        notices.Any(n => n.Kind is StoreNoticeKind.RestoredFromBackup or StoreNoticeKind.StartedFresh);

    public event Action<StoreNotice>? NoticeAdded;

    public void Add(StoreNotice notice)
    {
        notices.Add(notice);
        NoticeAdded?.Invoke(notice);
    }

    /// <summary>Notes that the player has been shown <paramref name="notice"/>.</summary>
    public void MarkShown(StoreNotice notice) => shown.Add(notice);

    public bool IsShown(StoreNotice notice) => shown.Contains(notice);

    /// <summary>Forgets the notices once the player has seen them.</summary>
    public void Clear()
    {
        notices.Clear();
        shown.Clear();
    }
}
