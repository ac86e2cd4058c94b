namespace Zorvath.Platform.Persistence;

public enum StoreNoticeKind
{
    /// <summary>The file did not read; the backup of the previous write was used.</summary>
    RestoredFromBackup,

    /// <summary>Neither the file nor its backup read; the store started empty.</summary>
    StartedFresh,

    /// <summary>A write failed (disk full, no permission); the values are kept in memory and retried.</summary>
    WriteFailed,

    /// <summary>After a failed write, everything reached the disk again.</summary>
    WriteRecovered,

    /// <summary>One value did not read; the value the backup held was restored.</summary>
    ValueRestored,

    /// <summary>Values did not read and the backup had none; they count as never saved.</summary>
    ValueUnreadable,
}

/// <summary>Something the player should be told about their saved data.</summary>
/// <param name="File">The store file's name ("save.json").</param>
/// <param name="KeptAs">Where the unreadable file was kept, or null.</param>
public sealed record StoreNotice(StoreNoticeKind Kind, string File, string? KeptAs, string Message, DateTime TimeUtc);
