namespace Velmora.Core.IO;

/// <summary>What has become of a folder that is held open.</summary>
internal enum FolderStatus
{
    /// <summary>Where it was, or wherever it was moved.</summary>
    There,

    /// <summary>Deleted, though the handle still leads to what is left of it.</summary>
    Deleted,

    /// <summary>Its disk cannot be reached: a stick that was pulled out or unmounted, or a share that dropped.</summary>
    Unreachable,

    /// <summary>The system cannot tell.</summary>
    Unknown,
}
