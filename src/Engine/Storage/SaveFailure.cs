namespace Engine.Storage;

/// <summary>Why a save could not be written, as far as the player can act on it.</summary>
public enum SaveFailure
{
    NONE = 0,

    /// <summary>No space left on the disk (or the user's quota).</summary>
    DISK_FULL = 1,

    /// <summary>The folder or the file may not be written.</summary>
    READ_ONLY = 2,

    /// <summary>Anything else the file system refused.</summary>
    OTHER = 3,
}
