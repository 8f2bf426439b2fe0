namespace Orefield.CloudServer.Storage;

/// <summary>How a commit of uploads ended; anything but <see cref="Committed"/> changed nothing.</summary>
public enum FinalizeOutcome
{
    Committed,
    /// <summary>A named file has no open upload.</summary>
    NotOpen,
    /// <summary>A named file's upload is open but no body reached it.</summary>
    BodyMissing,
}
