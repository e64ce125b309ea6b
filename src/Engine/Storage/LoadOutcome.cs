namespace Engine.Storage;

/// <summary>How a recovering load of a stored file ended.</summary>
public enum LoadOutcome
{
    LIMBO = 0,

    /// <summary>The file was read (or there was none and no backup, and the defaults apply).</summary>
    LOADED = 1,

    /// <summary>The file was damaged or missing; its backup was read and put back in its place.</summary>
    RESTORED_FROM_BACKUP = 2,

    /// <summary>The file and its backup were damaged or missing; the defaults apply.</summary>
    RESET_TO_DEFAULTS = 3,

    /// <summary>The file was damaged and no backup helped; what it held before the damage is kept.</summary>
    PARTLY_READ = 4,
}
