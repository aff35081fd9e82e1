namespace NumberSearch.Platform;

/// <summary>How a store file that could not be read was dealt with.</summary>
public enum StoreRecoveryKind
{
    /// <summary>The last copy that loaded cleanly was used, with whatever was still whole in the damaged file.</summary>
    RestoredFromCopy,
    /// <summary>No copy: only the entries still whole in the damaged file were kept.</summary>
    PartlyRead,
    /// <summary>Nothing could be read: the game starts over.</summary>
    StartedOver,
}

/// <param name="CopyWritten">When the restored copy was written (local time), for <see cref="StoreRecoveryKind.RestoredFromCopy"/>.</param>
/// <param name="KeptAs">Where the damaged file is kept, or null when it could not be kept.</param>
public sealed record StoreRecovery(StoreRecoveryKind Kind, DateTime? CopyWritten, string? KeptAs);

/// <summary>A store that can tell what happened when its file could not be read.</summary>
public interface IStoreRecoveryStatus
{
    StoreRecovery? Recovery { get; }
}
